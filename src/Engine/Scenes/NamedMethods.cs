using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using CoverSquad.Engine.Logging;

namespace CoverSquad.Engine.Scenes;

/// <summary>
/// Calls a method of a component by its name: the one dispatch of scene hooks, clip events, widget-animator
/// events and timeline markers. The method returns nothing and takes nothing or one argument (text, number, flag
/// or object); it may be private. Each (type, name) is bound once to a typed delegate, so a call allocates
/// nothing when the argument already has the parameter's type; a name no component has is reported once per type.
/// </summary>
public static class NamedMethods
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, object?>?> Bound = new();
    private static readonly ConcurrentDictionary<(Type, string), bool> Reported = new();

    /// <summary>True when the component has a method of that name that a hook can call.</summary>
    public static bool Has(Behaviour target, string method) => Find(target.GetType(), method) != null;

    /// <summary>Calls the method on the component; false (and one warning per type) when it has none.</summary>
    public static bool Invoke(Behaviour target, string method, object? argument = null)
    {
        var call = Find(target.GetType(), method);
        if (call == null)
        {
            if (Reported.TryAdd((target.GetType(), method), true))
            {
                Log.Warning("A hook calls " + method + ", which " + target.GetType().Name + " on " + target.Name + " does not have.");
            }
            return false;
        }
        Run(call, target, method, argument);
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
            if (component.IsAlive && Find(component.GetType(), method) is { } call)
            {
                any = true;
                Run(call, component, method, argument);
            }
        }
        return any;
    }

    private static void Run(Action<Behaviour, object?> call, Behaviour target, string method, object? argument)
    {
        try
        {
            call(target, argument);
        }
        catch (Exception e)
        {
            Log.Error("The hook " + target.GetType().Name + "." + method + " on " + target.Name + " failed: " + e);
        }
    }

    private static Action<Behaviour, object?>? Find(Type type, string method) => Bound.GetOrAdd((type, method), static key => Bind(key.Item1, key.Item2));

    private static Action<Behaviour, object?>? Bind(Type type, string name)
    {
        for (var t = type; t != null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var parameters = m.GetParameters();
                if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                if (parameters.Length == 0)
                {
                    return Typed(nameof(WithoutArgument), m, t);
                }
                if (parameters.Length == 1 && IsArgumentType(parameters[0].ParameterType))
                {
                    return Typed(nameof(WithArgument), m, t, parameters[0].ParameterType);
                }
            }
        }
        return null;
    }

    private static Action<Behaviour, object?> Typed(string binder, MethodInfo method, params Type[] types) =>
        (Action<Behaviour, object?>)typeof(NamedMethods).GetMethod(binder, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(types).Invoke(null, new object[] { method })!;

    private static Action<Behaviour, object?> WithoutArgument<T>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T>>();
        return (target, _) => call((T)(object)target);
    }

    private static Action<Behaviour, object?> WithArgument<T, TArgument>(MethodInfo method) where T : class
    {
        var call = method.CreateDelegate<Action<T, TArgument>>();
        return (target, argument) => call((T)(object)target, Converted<TArgument>(argument));
    }

    private static bool IsArgumentType(Type t) =>
        t == typeof(string) || t == typeof(float) || t == typeof(int) || t == typeof(bool) || t == typeof(object);

    // A missing or unreadable argument is the type's default, so a marker without a value still reaches a one-argument method.
    private static T Converted<T>(object? argument)
    {
        if (argument is T typed)
        {
            return typed;
        }
        if (argument == null)
        {
            return default!;
        }
        try
        {
            return (T)System.Convert.ChangeType(argument, typeof(T), CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return default!;
        }
    }
}
