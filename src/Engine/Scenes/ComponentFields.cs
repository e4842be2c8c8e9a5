using System.Collections.Concurrent;
using System.Reflection;
using CoverSquad.Engine.Routines;

namespace CoverSquad.Engine.Scenes;

/// <summary>A component field a copy has to look at: references to remap or copy, and runtime state to start without.</summary>
internal readonly record struct ComponentField(FieldInfo Info, bool IsRuntimeState, object? StartValue, bool IsDelegate)
{
    /// <summary>What a copy (or a pooled object's next life) starts with in a runtime-state field.</summary>
    public object? FreshValue(object? current) =>
        current != null && CollectionCopier.TryCopy(current, null, out var empty) ? empty : StartValue;
}

/// <summary>The fields of each component type that copying has to touch, found once per type.</summary>
internal static class ComponentFields
{
    private static readonly ConcurrentDictionary<Type, ComponentField[]> Cache = new();

    public static ComponentField[] Of(Type type) => Cache.GetOrAdd(type, Collect);

    /// <summary>True for types whose every instance is runtime state (a routine handle, a voice).</summary>
    public static bool IsRuntimeStateType(Type type)
    {
        var underlying = Nullable.GetUnderlyingType(type) ?? type;
        return underlying == typeof(RoutineHandle) || underlying.IsDefined(typeof(RuntimeStateAttribute), inherit: false);
    }

    private static ComponentField[] Collect(Type type)
    {
        var fields = new List<ComponentField>();
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var runtimeState = f.IsDefined(typeof(RuntimeStateAttribute), inherit: false) || IsRuntimeStateType(f.FieldType);
                if (runtimeState || !f.FieldType.IsValueType || f.FieldType.IsGenericType)
                {
                    var start = runtimeState && f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null;
                    fields.Add(new ComponentField(f, runtimeState, start, typeof(Delegate).IsAssignableFrom(f.FieldType)));
                }
            }
        }
        return fields.ToArray();
    }
}
