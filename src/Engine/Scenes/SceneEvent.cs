namespace CoverSquad.Engine.Scenes;

/// <summary>One call a scene sets up: a named method of a component, with an optional argument.</summary>
public readonly record struct SceneCall(Behaviour Target, string Method, object? Argument = null);

/// <summary>
/// A hook set in a scene (a button's click, a camera set's start, a timeline marker, an animation event): a list
/// of calls to named methods of components. Unlike a delegate it survives copying: a copy of the hierarchy calls
/// the copies of targets that lie inside it and the same targets outside it, as object references remap.
/// Calls to destroyed components are skipped.
/// </summary>
public sealed class SceneEvent
{
    private readonly List<SceneCall> calls = new();

    public IReadOnlyList<SceneCall> Calls => calls;

    public void AddCall(Behaviour target, string method, object? argument = null) => calls.Add(new SceneCall(target, method, argument));

    public void RemoveCalls(Behaviour target) => calls.RemoveAll(c => ReferenceEquals(c.Target, target));

    public void Clear() => calls.Clear();

    public void Invoke()
    {
        for (var i = 0; i < calls.Count; i++)
        {
            var call = calls[i];
            if (Behaviour.Exists(call.Target))
            {
                NamedMethods.Invoke(call.Target, call.Method, call.Argument);
            }
        }
    }

    internal SceneEvent CopyFor(CloneContext context)
    {
        var copy = new SceneEvent();
        for (var i = 0; i < calls.Count; i++)
        {
            copy.calls.Add(calls[i] with { Target = context.Remap(calls[i].Target) });
        }
        return copy;
    }
}
