using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>
/// Sits on a page's Back button: while the button shows, Esc leaves the page. The button goes with its page, so
/// the home itself is never in the Esc queue through it.
/// </summary>
public sealed class PageEscape : Behaviour, ICloseOnEscape
{
    public HomeUIController? home;

    public void CloseOnEscape() => home?.leavePage();

    protected override void OnEnable() => UiSystem.Current.Escape.Push(this);

    protected override void OnDisable() => UiSystem.Current.Escape.Remove(this);
}
