using System.Collections.Concurrent;
using System.Reflection;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Calls a method of a component by its name, as scene hooks, clip events, widget-animator events and timeline
/// markers do. The method takes nothing or one argument (text, number or flag); it may be private. Lookups are
/// cached per type, and a name no component has is reported once per type instead of every time.
/// </summary>
public static class NamedMethods
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> Reported = new();

    [ThreadStatic]
    private static object?[]? oneArgument;

    /// <summary>True when the component has a method of that name that a hook can call.</summary>
    public static bool Has(Behaviour target, string method) => Find(target.GetType(), method) != null;

    /// <summary>Calls the method on the component; false (and one warning per type) when it has none.</summary>
    public static bool Invoke(Behaviour target, string method, object? argument = null)
    {
        var info = Find(target.GetType(), method);
        if (info == null)
        {
            if (Reported.TryAdd((target.GetType(), method), true))
            {
                Log.Warning("A hook calls " + method + ", which " + target.GetType().Name + " on " + target.Name + " does not have.");
            }
            return false;
        }
        try
        {
            if (info.GetParameters().Length == 0)
            {
                info.Invoke(target, null);
            }
            else
            {
                var args = oneArgument ??= new object?[1];
                args[0] = Convert(argument, info.GetParameters()[0].ParameterType);
                info.Invoke(target, args);
                args[0] = null;
            }
        }
        catch (TargetInvocationException e)
        {
            Log.Error("The hook " + target.GetType().Name + "." + method + " on " + target.Name + " failed: " + (e.InnerException ?? e));
        }
        return true;
    }

    /// <summary>Calls the method on every live component of the object that has it (an animation event); false when none has.</summary>
    public static bool Send(GameObject receiver, string method, object? argument = null)
    {
        var any = false;
        var components = receiver.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsAlive && Find(component.GetType(), method) != null)
            {
                any = true;
                Invoke(component, method, argument);
            }
        }
        return any;
    }

    private static MethodInfo? Find(Type type, string method) => Cache.GetOrAdd((type, method), static key => Lookup(key.Item1, key.Item2));

    private static MethodInfo? Lookup(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.ReturnType == typeof(void) && Callable(m.GetParameters()))
                {
                    return m;
                }
            }
        }
        return null;
    }

    private static bool Callable(ParameterInfo[] parameters) =>
        parameters.Length == 0 || (parameters.Length == 1 && IsArgumentType(parameters[0].ParameterType));

    private static bool IsArgumentType(Type t) =>
        t == typeof(string) || t == typeof(float) || t == typeof(int) || t == typeof(bool) || t == typeof(object);

    // A missing argument is the type's default, so a marker without a value still reaches a one-argument method.
    private static object? Convert(object? argument, Type type)
    {
        if (type == typeof(object) || (argument != null && type.IsInstanceOfType(argument)))
        {
            return argument;
        }
        if (argument == null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        try
        {
            return System.Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
    }
}
