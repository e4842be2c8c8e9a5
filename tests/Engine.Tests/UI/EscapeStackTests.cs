/*
 * Checks that the Escape key closes panels newest first, one per press. The tests push closers on
 * the current UI's stack, send key input through the host and run frames so that it is handled. A
 * closer notes its name in a shared list and, unless told to stay, removes itself from the stack.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.UI;

namespace CoverSquad.Engine.Tests.UI;

public sealed class EscapeStackTests
{
    private sealed class Closer(List<string> closed, string name, bool leaves = true) : ICloseOnEscape
    {
        public void CloseOnEscape()
        {
            closed.Add(name);
            if (leaves)
            {
                UiSystem.Current.Escape.Remove(this);
            }
        }
    }

    [Fact]
    public void EachEscClosesOnlyTheNewestOpenPanel()
    {
        using var host = new HeadlessHost();
        var closed = new List<string>();
        var stack = UiSystem.Current.Escape;
        var settings = new Closer(closed, "settings");
        var page = new Closer(closed, "page");
        stack.Push(page);
        stack.Push(settings);

        host.Runtime.Input.Keyboard.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.Equal(new[] { "settings" }, closed);
        host.Runtime.Input.Keyboard.Tap(Key.Escape);
        host.RunFrames(2);
        // The third press finds an empty stack and must do nothing.
        host.Runtime.Input.Keyboard.Tap(Key.Escape);
        host.RunFrames(2);
        Assert.Equal(new[] { "settings", "page" }, closed);
        Assert.Equal(0, stack.Count);
    }

    [Fact]
    public void AHeldEscActsOnceAndAReopenedPanelMovesToTheFront()
    {
        using var host = new HeadlessHost();
        var closed = new List<string>();
        var stack = UiSystem.Current.Escape;
        var start = new Closer(closed, "start", leaves: false);
        var page = new Closer(closed, "page");
        stack.Push(page);
        stack.Push(start);
        // Pushing page again moves it instead of adding it twice, hence a count of 2 with page in
        // front of start.
        stack.Push(page);
        Assert.Equal(2, stack.Count);

        host.Runtime.Input.Keyboard.SetKey(Key.Escape, true);
        // Five frames with the key down count as one press; a repeat would have reached start and
        // added its name to the list.
        host.RunFrames(5);
        host.Runtime.Input.Keyboard.SetKey(Key.Escape, false);
        host.RunFrames(1);
        Assert.Equal(new[] { "page" }, closed);
        Assert.Same(start, stack.Top);
    }
}
