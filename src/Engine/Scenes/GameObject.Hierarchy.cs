using CoverSquad.Engine.Hosting;

namespace CoverSquad.Engine.Scenes;

/// <summary>Activity and destruction across the hierarchy: the walks that fire OnEnable, OnDisable and OnDestroy.</summary>
public sealed partial class GameObject
{
    internal void OnParentChanged(bool wasRoot)
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            if (!wasRoot)
            {
                Scene?.AddRoot(this);
            }
        }
        else
        {
            if (wasRoot)
            {
                Scene?.RemoveRoot(this);
            }
            if (parent.GameObject.Scene != Scene)
            {
                SetSceneRecursive(parent.GameObject.Scene);
            }
        }
        RefreshActiveInHierarchy();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.SetSceneRecursive(scene);
        }
    }

    /// <summary>
    /// Switches the hierarchy off (OnDisable from the top down), marks it absent at once, then tears down children
    /// (last first) and components over snapshots, so a hook that destroys or moves a sibling cannot make the walk
    /// skip or repeat one. A child that a hook moved out from under this object lives on.
    /// </summary>
    internal void DestroyNow(bool detachFromParent)
    {
        if (!IsAlive)
        {
            return;
        }
        if (ActiveInHierarchy)
        {
            activeSelf = false;
            RefreshActiveInHierarchy();
        }
        IsAlive = false;
        var lifecycle = EngineRuntime.Current.Lifecycle;
        var children = SnapshotChildren(lifecycle);
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Transform.Parent == Transform)
            {
                children[i].DestroyNow(detachFromParent: false);
            }
        }
        lifecycle.Objects.Return(children);
        var own = lifecycle.Components.Rent();
        own.AddRange(components);
        for (var i = 0; i < own.Count; i++)
        {
            own[i].Teardown();
        }
        lifecycle.Components.Return(own);
        if (detachFromParent)
        {
            if (Transform.Parent != null)
            {
                Transform.SetParent(null, false);
            }
            Scene?.RemoveRoot(this);
        }
        Transform.DetachAllChildrenForDestroy();
    }

    internal void RefreshActivity() => RefreshActiveInHierarchy();

    private bool ParentActive => Transform.Parent?.GameObject.ActiveInHierarchy ?? Scene?.IsRunning == true;

    /// <summary>
    /// Brings the hooks in line with active-in-hierarchy: components first, then children, each over a snapshot.
    /// A hook that flips this object back (or destroys it) has already settled everything below through its own
    /// call, so the walk stops; a destroyed component is passed over, and a child that left during the walk skipped.
    /// </summary>
    private void RefreshActiveInHierarchy()
    {
        var now = activeSelf && ParentActive && IsAlive;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        var lifecycle = EngineRuntime.Current.Lifecycle;
        var own = lifecycle.Components.Rent();
        own.AddRange(components);
        for (var i = 0; i < own.Count && ActiveInHierarchy == now; i++)
        {
            if (now)
            {
                lifecycle.Activate(own[i]);
            }
            else
            {
                lifecycle.Deactivate(own[i]);
            }
        }
        lifecycle.Components.Return(own);
        var children = SnapshotChildren(lifecycle);
        for (var i = 0; i < children.Count && ActiveInHierarchy == now; i++)
        {
            var child = children[i];
            if (child.Transform.Parent == Transform)
            {
                child.RefreshActiveInHierarchy();
            }
        }
        lifecycle.Objects.Return(children);
    }

    private List<GameObject> SnapshotChildren(Lifecycle lifecycle)
    {
        var children = lifecycle.Objects.Rent();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            children.Add(Transform.GetChild(i).GameObject);
        }
        return children;
    }
}
