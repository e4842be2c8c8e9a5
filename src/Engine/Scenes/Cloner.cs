namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Copies a hierarchy of objects and components. A copy owns its state: component fields are copied member by
/// member, then every field goes through <see cref="ClonedValues"/> (scene references inside the hierarchy
/// point at their copies, collections and scene hooks are copied, delegates follow only targets inside the
/// hierarchy and only from components that never woke) and fields of runtime state
/// (<see cref="RuntimeStateAttribute"/>, routine handles) start empty.
/// </summary>
internal static class Cloner
{
    public static GameObject Clone(GameObject template, Scene? scene, List<Behaviour> woken)
    {
        var context = new CloneContext();
        var pairs = new List<(Behaviour Source, Behaviour Copy)>();
        var root = CopyNode(template, null, scene, context, pairs);
        foreach (var (source, copy) in pairs)
        {
            context.CopyingLiveComponent = source.Awoken;
            RemapFields(copy, context);
        }
        context.CopyingLiveComponent = false;
        foreach (var (_, copy) in pairs)
        {
            copy.CallOnCloned(context);
        }
        root.ActivateClone(woken);
        return root;
    }

    private static GameObject CopyNode(GameObject source, Transform? parent, Scene? scene, CloneContext context, List<(Behaviour, Behaviour)> pairs)
    {
        var copy = GameObject.CreateForClone(source.Name, parent == null ? scene : null, source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        context.Add(source, copy);
        context.Add(source.Transform, copy.Transform);
        if (parent != null)
        {
            copy.SetSceneRecursive(parent.GameObject.Scene);
            copy.Transform.SetParentForClone(parent);
        }
        copy.Transform.CopyLocalPose(source.Transform);
        foreach (var component in source.Components)
        {
            if (!component.IsAlive)
            {
                continue;
            }
            var clone = component.CloneShallow();
            clone.ResetCloneState();
            copy.AddClonedComponent(clone);
            context.Add(component, clone);
            pairs.Add((component, clone));
        }
        for (var i = 0; i < source.Transform.ChildCount; i++)
        {
            CopyNode(source.Transform.GetChild(i).GameObject, copy.Transform, scene, context, pairs);
        }
        return copy;
    }

    private static void RemapFields(Behaviour copy, CloneContext context)
    {
        foreach (var field in ComponentFields.Of(copy.GetType()))
        {
            var value = field.Info.GetValue(copy);
            var remapped = field.IsRuntimeState ? field.FreshValue(value) : value == null ? null : ClonedValues.Remap(value, context);
            if (!ReferenceEquals(remapped, value))
            {
                field.Info.SetValue(copy, remapped);
            }
        }
    }
}
