using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Scenes;

/// <summary>
/// What a copied component field holds. Scene references inside the copied hierarchy point at their copies;
/// scene hooks are copied with their targets remapped; delegates keep only the entries whose target lies inside
/// the hierarchy, rebuilt on the copied target (closures and outside listeners are dropped), and only from a
/// component that never woke (a template's set-up; a live one's listeners belong to its life); arrays and every
/// collection are copied with their elements treated the same way; anything else is shared (configuration,
/// meshes, materials).
/// </summary>
internal static class ClonedValues
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, bool> ReportedShared = new();

    public static object? Remap(object value, CloneContext context)
    {
        if (value is GameObject or Transform or Behaviour)
        {
            return context.TryGet(value, out var mapped) ? mapped : value;
        }
        if (value is SceneEvent sceneEvent)
        {
            return sceneEvent.CopyFor(context);
        }
        if (value is Delegate handler)
        {
            // A live component's listeners came from its life, which the copy lives again from its own Awake.
            return context.CopyingLiveComponent ? null : Remap(handler, context);
        }
        var type = value.GetType();
        if (type.IsValueType || value is string)
        {
            return value;
        }
        if (ComponentFields.IsRuntimeStateType(type))
        {
            return null;
        }
        if (value is Array array)
        {
            return Copy(array, context);
        }
        if (CollectionCopier.TryCopy(value, context, out var copy))
        {
            return copy;
        }
        if (value is System.Collections.IEnumerable && ReportedShared.TryAdd(type, true))
        {
            Log.Warning("A copy shares its " + type.Name + " with the original: it has no constructor taking its elements.");
        }
        return value;
    }

    /// <summary>True when a copied element should be left out (a listener that does not follow the copy).</summary>
    public static bool Dropped(object? original, object? copy) => original is Delegate && copy == null;

    private static Delegate? Remap(Delegate handler, CloneContext context)
    {
        Delegate? kept = null;
        foreach (var entry in handler.GetInvocationList())
        {
            if (entry.Target != null && context.TryGet(entry.Target, out var target))
            {
                kept = Delegate.Combine(kept, entry.Method.CreateDelegate(entry.GetType(), target));
            }
        }
        return kept;
    }

    private static Array Copy(Array array, CloneContext context)
    {
        var copy = (Array)array.Clone();
        if (array.GetType().GetElementType()!.IsValueType)
        {
            return copy;
        }
        for (var i = 0; i < copy.Length; i++)
        {
            var element = copy.GetValue(i);
            if (element != null)
            {
                copy.SetValue(Remap(element, context), i);
            }
        }
        return copy;
    }
}
