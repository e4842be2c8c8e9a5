using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Scenes;

/// <summary>Adding components and finding them on the object, its children and its parents.</summary>
public sealed partial class GameObject
{
    /// <summary>
    /// Adds a component. On an object active in a running scene it wakes at once (Awake, then OnEnable), so the
    /// caller can use it in the same step; Start still waits for the next start pass. A builder that must set
    /// fields before Awake builds under an inactive root, or inside a scene's staged build, or passes an instance
    /// whose fields are already set.
    /// </summary>
    public T AddComponent<T>() where T : Behaviour, new() => AddComponent(new T());

    /// <inheritdoc cref="AddComponent{T}()"/>
    public T AddComponent<T>(T component) where T : Behaviour
    {
        EnsureAlive();
        if (component.GameObject != null)
        {
            throw new InvalidOperationException("The component already belongs to an object.");
        }
        component.Attach(this);
        components.Add(component);
        if (ActiveInHierarchy)
        {
            EngineRuntime.Current.Lifecycle.Activate(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive)
            {
                return match;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    // In a running scene the hierarchy decides; in a scene still being built (or a template) the object's own
    // switch does, so builders can find the widgets they just made.
    private bool IsActiveForSearch => ActiveInHierarchy || (activeSelf && Scene?.IsRunning != true);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || IsActiveForSearch)
        {
            var own = GetComponent<T>();
            if (own != null)
            {
                return own;
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Fills <paramref name="results"/> depth first; reuses the caller's list.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return;
        }
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].IsAlive)
            {
                results.Add(match);
            }
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            Transform.GetChild(i).GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }
}
