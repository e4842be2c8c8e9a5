/*
 * Finds by reflection how a collection type can be rebuilt from its elements, then does the
 * rebuilding. CollectionCopier caches what Describe returns for each type, puts each element
 * through Remap, uses ValueOf to spot dropped listeners, and hands the surviving list to Build. An
 * instance holds only reflection data, never a collection, so one shape serves every copy of its
 * type. When Describe returns null the type has no usable route, and ClonedValues shares the
 * collection instead of copying it.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace CoverSquad.Engine.Scenes;

/// <summary>How one collection type is rebuilt from its elements, found once per type.</summary>
internal sealed class CollectionShape
{
    private enum Route { FromElements, FromDictionary, AddEach }

    private readonly Type elementType;
    private readonly Route route;
    /// <summary>
    /// Parameterless on the AddEach route; on the other two its first parameter takes the contents
    /// and an optional second the comparer.
    /// </summary>
    private readonly ConstructorInfo? constructor;
    private readonly PropertyInfo? comparer;
    private readonly Type? pairType;
    /// <summary>
    /// Set together with pairType and value, only when the elements are key-value pairs; the
    /// null-forgiving uses below rely on that.
    /// </summary>
    private readonly PropertyInfo? key;
    private readonly PropertyInfo? value;
    private readonly MethodInfo? add;

    private CollectionShape(Type elementType, Route route, ConstructorInfo? constructor, PropertyInfo? comparer, MethodInfo? add)
    {
        this.elementType = elementType;
        this.route = route;
        this.constructor = constructor;
        this.comparer = comparer;
        this.add = add;
        if (elementType.IsGenericType && elementType.GetGenericTypeDefinition() == typeof(KeyValuePair<,>))
        {
            pairType = elementType;
            key = elementType.GetProperty("Key");
            value = elementType.GetProperty("Value");
        }
    }

    public bool IsLastInFirstOut { get; private init; }

    public static CollectionShape? Describe(Type type)
    {
        var element = ElementType(type);
        if (element == null)
        {
            return null;
        }
        var comparer = type.GetProperty("Comparer", BindingFlags.Public | BindingFlags.Instance);
        var lifo = type.IsGenericType && (type.GetGenericTypeDefinition() == typeof(Stack<>) || type.GetGenericTypeDefinition() == typeof(ConcurrentStack<>));
        // An array is the probe because T[] fits parameters of type IEnumerable<T>, ICollection<T>
        // or IList<T>. For List<int> it matches the IEnumerable<int> constructor and passes over
        // the capacity one.
        if (Constructor(type, element.MakeArrayType(), comparer) is { } fromElements)
        {
            return new CollectionShape(element, Route.FromElements, fromElements, comparer, null) { IsLastInFirstOut = lifo };
        }
        // Reached by types such as SortedDictionary, whose constructors want an IDictionary, which
        // an array of pairs is not.
        if (element.IsGenericType && element.GetGenericTypeDefinition() == typeof(KeyValuePair<,>)
            && Constructor(type, typeof(Dictionary<,>).MakeGenericType(element.GetGenericArguments()), comparer) is { } fromDictionary)
        {
            return new CollectionShape(element, Route.FromDictionary, fromDictionary, comparer, null);
        }
        var collection = typeof(ICollection<>).MakeGenericType(element);
        if (collection.IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is { } empty)
        {
            // Add is taken from the interface, so a type that implements it explicitly still
            // works.
            return new CollectionShape(element, Route.AddEach, empty, null, collection.GetMethod("Add"));
        }
        return null;
    }

    /// <summary>The element with its scene references remapped (both halves of a dictionary entry).</summary>
    public object? Remap(object? element, CloneContext context)
    {
        if (element == null)
        {
            return null;
        }
        if (pairType == null)
        {
            return ClonedValues.Remap(element, context);
        }
        var k = key!.GetValue(element);
        var v = ValueOf(element);
        // A pair is immutable, so a new one is made. Keys are remapped too: an entry keyed by an
        // object inside the hierarchy ends up keyed by its copy. A delegate value that remaps to
        // null makes the caller drop the whole entry.
        return Activator.CreateInstance(pairType, k == null ? null : ClonedValues.Remap(k, context), v == null ? null : ClonedValues.Remap(v, context));
    }

    /// <summary>The element itself, or the value half of a dictionary entry.</summary>
    public object? ValueOf(object? element) => pairType == null || element == null ? element : value!.GetValue(element);

    public object Build(object source, List<object?> elements)
    {
        switch (route)
        {
            case Route.FromElements:
                // The constructor needs a really typed array; a List<object> would not fit an
                // IEnumerable<int> parameter.
                var buffer = Array.CreateInstance(elementType, elements.Count);
                for (var i = 0; i < elements.Count; i++)
                {
                    buffer.SetValue(elements[i], i);
                }
                return Construct(source, buffer);
            case Route.FromDictionary:
                // Staging uses the default key comparer; the source's own comparer, and any
                // sorting, apply only when Construct builds the result.
                var staging = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(elementType.GetGenericArguments()))!;
                foreach (var element in elements)
                {
                    staging.Add(key!.GetValue(element)!, ValueOf(element));
                }
                return Construct(source, staging);
            default:
                var copy = constructor!.Invoke(null);
                var argument = new object?[1];
                foreach (var element in elements)
                {
                    argument[0] = element;
                    add!.Invoke(copy, argument);
                }
                return copy;
        }
    }

    /// <summary>
    /// Two parameters mean Constructor matched a comparer, so the property exists here. It is read
    /// from the source instance, so a case-insensitive set stays case-insensitive.
    /// </summary>
    private object Construct(object source, object contents) =>
        constructor!.GetParameters().Length == 2
            ? constructor.Invoke(new[] { contents, comparer!.GetValue(source) })
            : constructor.Invoke(new[] { contents });

    // A constructor whose first parameter takes the given contents, preferring one that also takes the comparer.
    private static ConstructorInfo? Constructor(Type type, Type contents, PropertyInfo? comparer)
    {
        ConstructorInfo? plain = null;
        foreach (var c in type.GetConstructors())
        {
            var p = c.GetParameters();
            if (p.Length == 0 || !p[0].ParameterType.IsAssignableFrom(contents))
            {
                continue;
            }
            // Returns at once, whereas a one-parameter match is only remembered, so declaration
            // order cannot make the plain constructor win over this one.
            if (p.Length == 2 && comparer != null && p[1].ParameterType.IsAssignableFrom(comparer.PropertyType))
            {
                return c;
            }
            if (p.Length == 1)
            {
                plain = c;
            }
        }
        return plain;
    }

    /// <summary>
    /// Null for a type with only the non-generic IEnumerable, such as ArrayList, which Describe
    /// then rejects.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        foreach (var i in type.GetInterfaces())
        {
            if (i.IsGenericType && i.GetGenericTypeDefinition() == typeof(IEnumerable<>))
            {
                return i.GetGenericArguments()[0];
            }
        }
        return null;
    }
}
