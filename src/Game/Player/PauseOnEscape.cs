using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>
/// Esc opens and closes the pause dialog while the fight's pause button is on screen. It sits on that button,
/// so it leaves the Esc queue whenever the button goes (a dialog, the win, the scene's end).
/// </summary>
public sealed class PauseOnEscape : Behaviour, ICloseOnEscape
{
    public UIElementController? hud;

    public void CloseOnEscape()
    {
        if (hud != null)
        {
            hud.togglePauseGame(!hud.IsGamePaused);
        }
    }

    protected override void OnEnable() => UiSystem.Current.Escape.Push(this);

    protected override void OnDisable() => UiSystem.Current.Escape.Remove(this);
}
