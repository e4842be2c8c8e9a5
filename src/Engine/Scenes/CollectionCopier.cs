using System.Collections;
using System.Collections.Concurrent;

namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Copies any collection that can be rebuilt from its elements: through a constructor taking them (keeping the
/// comparer when the collection has one), through one taking a dictionary, or by adding them one by one to an
/// empty one. Order is kept, stacks included. Elements are remapped as copied fields are.
/// </summary>
internal static class CollectionCopier
{
    private static readonly ConcurrentDictionary<Type, CollectionShape?> Shapes = new();

    /// <summary>A copy of the collection with its elements remapped; with no context, an empty one of the same kind.</summary>
    public static bool TryCopy(object value, CloneContext? context, out object copy)
    {
        copy = null!;
        var type = value.GetType();
        if (type.IsValueType || value is string or Array || Shapes.GetOrAdd(type, CollectionShape.Describe) is not { } shape)
        {
            return false;
        }
        var elements = new List<object?>();
        if (context != null)
        {
            foreach (var element in (IEnumerable)value)
            {
                var remapped = shape.Remap(element, context);
                if (!ClonedValues.Dropped(shape.ValueOf(element), shape.ValueOf(remapped)))
                {
                    elements.Add(remapped);
                }
            }
        }
        if (shape.IsLastInFirstOut)
        {
            // A stack lists its top first and its constructor pushes in order: feed it bottom first.
            elements.Reverse();
        }
        copy = shape.Build(value, elements);
        return true;
    }
}
