/*
 * Exercises calls bound by method name: SceneEvent stores a target, a name and an optional text
 * argument and runs them on Invoke, while NamedMethods.Send calls a name on a whole GameObject.
 * Listener records what reached it, so the tests can see argument conversion, failures, copied
 * targets and destroyed ones.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Tests.Scenes;

public sealed class SceneEventTests
{
    private sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();

        /// <summary>
        /// Private on purpose of the lookup: a call by name has to find non-public methods as well.
        /// </summary>
        private void Ping() => heard.Add("ping");
        public void Say(string text) => heard.Add("say " + text);
        public void Count(int n) => heard.Add("count " + n);
        /// <summary>
        /// Formats with the invariant culture, so "weigh 0.5" does not become "weigh 0,5" on some
        /// machines.
        /// </summary>
        public void Weigh(float x) => heard.Add("weigh " + x.ToString(System.Globalization.CultureInfo.InvariantCulture));
        public void Boom() => throw new InvalidOperationException("boom");
    }

    private sealed class Holder : Behaviour
    {
        public SceneEvent fired = new();
    }

    [Theory]
    [InlineData("Ping", null, "ping")]
    [InlineData("Say", "hello", "say hello")]
    [InlineData("Say", null, "say ")]
    [InlineData("Count", "7", "count 7")]
    [InlineData("Count", "seven", "count 0")]
    [InlineData("Weigh", "0.5", "weigh 0.5")]
    public void ACallReachesTheNamedMethodWithItsArgument(string method, string? argument, string expected)
    {
        using var host = new HeadlessHost();
        var listener = new GameObject("listener").AddComponent<Listener>();
        var hook = new SceneEvent();
        // The text is converted to the parameter's type: "7" arrives as the int 7, and "seven",
        // which does not parse, arrives as 0 instead of failing.
        hook.AddCall(listener, method, argument);
        hook.Invoke();
        Assert.Equal(new[] { expected }, listener.heard);
    }

    [Fact]
    public void AMissingMethodWarnsOnceAndAThrowingOneIsLoggedWhileTheRestStillRun()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var listener = new GameObject("listener").AddComponent<Listener>();
        var hook = new SceneEvent();
        hook.AddCall(listener, "Nowhere");
        hook.AddCall(listener, "Boom");
        hook.AddCall(listener, "Ping");
        hook.Invoke();
        // The second Invoke separates the two failures: the missing method keeps its single
        // warning, while the throwing one logs an error each time, 2 in all. Ping comes last in
        // the list, so hearing it twice shows that neither failure ends the round.
        hook.Invoke();
        Assert.Equal(new[] { "ping", "ping" }, listener.heard);
        Assert.Single(log.Messages(LogLevel.Warning), m => m == "A hook calls Nowhere, which Listener on listener does not have.");
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.StartsWith("The hook Listener.Boom on listener failed: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ACopyCallsTheCopiedTargetInsideItsHierarchyAndTheSameTargetOutside()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside").AddComponent<Listener>();
        var template = GameObject.CreateTemplate("template");
        var inside = template.AddComponent<Listener>();
        var holder = template.AddComponent<Holder>();
        // One target lies in the template and one outside it, so the copied event must redirect
        // the first and keep the second.
        holder.fired.AddCall(inside, "Ping");
        holder.fired.AddCall(outside, "Say", "out");

        var copy = GameObject.Instantiate(template);
        var copiedHolder = copy.GetComponent<Holder>()!;
        var copiedInside = copy.GetComponent<Listener>()!;
        copiedHolder.fired.Invoke();

        Assert.NotSame(holder.fired, copiedHolder.fired);
        Assert.Equal(new[] { "ping" }, copiedInside.heard);
        // If the copy's event still pointed at the template's listener, the ping would land here.
        Assert.Empty(inside.heard);
        Assert.Equal(new[] { "say out" }, outside.heard);
    }

    [Fact]
    public void DestroyedTargetsAreSkippedAndSendReachesEveryComponentWithTheMethod()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("pair");
        var first = go.AddComponent<Listener>();
        var second = go.AddComponent<Listener>();
        // Returns true when the method was found, and both listeners on the object receive the
        // call, not just the first.
        Assert.True(NamedMethods.Send(go, "Say", "both"));
        Assert.False(NamedMethods.Send(go, "Nowhere"));
        Assert.Equal(new[] { "say both" }, first.heard);
        Assert.Equal(new[] { "say both" }, second.heard);

        var hook = new SceneEvent();
        hook.AddCall(first, "Ping");
        // The stored call outlives its target, so Invoke has to skip it; the list keeps only the
        // earlier "say both".
        GameObject.Destroy(go);
        hook.Invoke();
        Assert.Equal(new[] { "say both" }, first.heard);
    }
}
