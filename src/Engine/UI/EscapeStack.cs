using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Input;

namespace CoverSquad.Engine.UI;

/// <summary>Something on screen that Esc closes or answers: a panel, a page, a prompt.</summary>
public interface ICloseOnEscape
{
    void CloseOnEscape();
}

/// <summary>
/// What Esc closes, newest first: a panel joins when it opens and leaves when it closes, so one press closes
/// only the front-most. Dispatched before updates, with the widgets' pointer events.
/// </summary>
public sealed class EscapeStack
{
    private readonly List<ICloseOnEscape> open = new();

    public int Count => open.Count;

    public ICloseOnEscape? Top => open.Count == 0 ? null : open[^1];

    /// <summary>Puts the closer in front; one already in the stack moves to the front.</summary>
    public void Push(ICloseOnEscape closer)
    {
        open.Remove(closer);
        open.Add(closer);
    }

    public void Remove(ICloseOnEscape closer) => open.Remove(closer);

    internal void Dispatch()
    {
        if (open.Count > 0 && EngineRuntime.Current.Input.Keyboard.Down(Key.Escape))
        {
            open[^1].CloseOnEscape();
        }
    }
}
