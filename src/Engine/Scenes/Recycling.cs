using System.Collections;

namespace CoverSquad.Engine.Scenes;

/// <summary>What an object pool asks of the engine so that a second use of an object behaves like the first.</summary>
public static class Recycling
{
    // Pools reuse objects every frame, so the walk reuses its scratch instead of allocating.
    private static readonly CloneContext Scratch = new();
    private static readonly List<Behaviour> ScratchComponents = new();
    private static bool scratchInUse;

    /// <summary>
    /// Clears what the last life of a switched-off object left on it: fields of runtime state start empty again
    /// (as on a fresh copy; collections are emptied in place, costly state is reset in place) and its delegates keep only listeners inside its own
    /// hierarchy, so an outside listener or a closure added during one life is not called in the next. Scene hooks
    /// stay. Routines already ended when the object was switched off. Allocates nothing unless a delegate must change.
    /// </summary>
    public static void ForgetLastLife(GameObject root)
    {
        if (scratchInUse)
        {
            Forget(root, new CloneContext(), new List<Behaviour>());
            return;
        }
        scratchInUse = true;
        try
        {
            Forget(root, Scratch, ScratchComponents);
        }
        finally
        {
            Scratch.Clear();
            ScratchComponents.Clear();
            scratchInUse = false;
        }
    }

    private static void Forget(GameObject root, CloneContext context, List<Behaviour> components)
    {
        MapToItself(root, context, components);
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            var fields = ComponentFields.Of(component.GetType());
            for (var f = 0; f < fields.Length; f++)
            {
                var field = fields[f];
                if (field.IsRuntimeState)
                {
                    Reset(component, field);
                }
                else if (field.IsDelegate && field.Info.GetValue(component) is Delegate handler && !AllTargetsInside(handler, context))
                {
                    field.Info.SetValue(component, ClonedValues.Remap(handler, context));
                }
            }
        }
    }

    private static void Reset(Behaviour component, ComponentField field)
    {
        if (field.Info.FieldType.IsValueType)
        {
            field.Info.SetValue(component, field.StartValue);
            return;
        }
        switch (field.Info.GetValue(component))
        {
            case null:
                return;
            case IList list when !list.IsFixedSize && !list.IsReadOnly:
                list.Clear();
                return;
            case IDictionary map when !map.IsFixedSize && !map.IsReadOnly:
                map.Clear();
                return;
            case IResettableState state when state.ResetInPlace():
                return;
            case var other:
                field.Info.SetValue(component, field.FreshValue(other));
                return;
        }
    }

    private static bool AllTargetsInside(Delegate handler, CloneContext context)
    {
        if (handler.HasSingleTarget)
        {
            return handler.Target != null && context.TryGet(handler.Target, out _);
        }
        foreach (var entry in handler.GetInvocationList())
        {
            if (entry.Target == null || !context.TryGet(entry.Target, out _))
            {
                return false;
            }
        }
        return true;
    }

    private static void MapToItself(GameObject node, CloneContext context, List<Behaviour> components)
    {
        context.Add(node, node);
        context.Add(node.Transform, node.Transform);
        var own = node.Components;
        for (var i = 0; i < own.Count; i++)
        {
            context.Add(own[i], own[i]);
            components.Add(own[i]);
        }
        for (var i = 0; i < node.Transform.ChildCount; i++)
        {
            MapToItself(node.Transform.GetChild(i).GameObject, context, components);
        }
    }
}
