using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace CoverSquad.Engine.Scenes;

/// <summary>What a fresh copy can ask about the copy it belongs to.</summary>
public sealed class CloneContext
{
    private readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    internal void Add(object source, object copy) => map[source] = copy;

    /// <summary>The copy of a source object, transform or component inside the copied hierarchy; the source itself otherwise.</summary>
    public T Remap<T>(T source) where T : class => source != null && map.TryGetValue(source, out var copy) ? (T)copy : source!;

    internal bool TryGet(object source, out object copy) => map.TryGetValue(source, out copy!);
}

/// <summary>
/// Copies a hierarchy of objects and components. Component fields are copied member by member; references to
/// objects, transforms and components inside the copied hierarchy are pointed at their copies. Arrays, lists,
/// dictionaries and sets are copied too (their scene references remapped); other references are shared
/// (configuration, meshes, materials).
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Clone(GameObject template, Scene? scene, List<Behaviour> woken)
    {
        var context = new CloneContext();
        var pairs = new List<(Behaviour Source, Behaviour Copy)>();
        var root = CopyNode(template, null, scene, context, pairs);
        foreach (var (_, copy) in pairs)
        {
            RemapFields(copy, context);
        }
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
        foreach (var field in FieldCache.GetOrAdd(copy.GetType(), CollectFields))
        {
            var value = field.GetValue(copy);
            if (value == null)
            {
                continue;
            }
            var remapped = RemapValue(value, context);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    // Collections are copied, so two copies never share one list of runtime state; their scene references are remapped.
    private static object? RemapValue(object value, CloneContext context)
    {
        if (value is GameObject or Transform or Behaviour)
        {
            return context.TryGet(value, out var mapped) ? mapped : value;
        }
        if (value is SceneEvent sceneEvent)
        {
            return sceneEvent.CopyFor(context);
        }
        if (value is Routines.RoutineHandle)
        {
            // A routine belongs to the source; the copy has none running, and stopping "its" routine must not stop the source's.
            return null;
        }
        var type = value.GetType();
        if (value is Array array)
        {
            var copy = (Array)array.Clone();
            if (!type.GetElementType()!.IsValueType)
            {
                for (var i = 0; i < copy.Length; i++)
                {
                    var element = copy.GetValue(i);
                    if (element != null && context.TryGet(element, out var mapped))
                    {
                        copy.SetValue(mapped, i);
                    }
                }
            }
            return copy;
        }
        if (!type.IsGenericType)
        {
            return value;
        }
        var definition = type.GetGenericTypeDefinition();
        if (definition == typeof(List<>))
        {
            var list = (IList)value;
            var copy = (IList)Activator.CreateInstance(type, list.Count)!;
            foreach (var element in list)
            {
                copy.Add(Remapped(element, context));
            }
            return copy;
        }
        if (definition == typeof(Dictionary<,>))
        {
            var copy = (IDictionary)Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            foreach (DictionaryEntry entry in (IDictionary)value)
            {
                copy.Add(Remapped(entry.Key, context)!, Remapped(entry.Value, context));
            }
            return copy;
        }
        if (definition == typeof(HashSet<>))
        {
            var copy = Activator.CreateInstance(type, type.GetProperty("Comparer")!.GetValue(value))!;
            var add = type.GetMethod("Add")!;
            var argument = new object?[1];
            foreach (var element in (IEnumerable)value)
            {
                argument[0] = Remapped(element, context);
                add.Invoke(copy, argument);
            }
            return copy;
        }
        return value;
    }

    private static object? Remapped(object? element, CloneContext context) =>
        element != null && context.TryGet(element, out var mapped) ? mapped : element;

    private static FieldInfo[] CollectFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType || f.FieldType.IsGenericType)
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    }
}
