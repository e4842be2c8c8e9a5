/*
 * Subscribes to configuration changes from Start to OnDestroy and has the HUD redo its bottom
 * elements when the change names the control style.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Player;

/// <summary>Lays the HUD's bottom corners out again when the control style is switched, even mid-level.</summary>
public sealed class ControlStyleFollower : Behaviour, IGameEventListener
{
    public const string ControlStyleKey = "controlStyle";

    public UIElementController? hud;

    protected override void Start()
    {
        GameEventBus.instance?.addGameEventListener(GameEvent.DATA_CONFIG_CHANGED, this);
        // Applies the current style once at the start, without waiting for a change.
        hud?.refreshBottomUIElementStyle();
    }

    protected override void OnDestroy() => GameEventBus.instance?.removeGameEventListener(GameEvent.DATA_CONFIG_CHANGED, this);

    public void onEventDispatch(string type, object? data)
    {
        // Data that is not a string turns into null and fails the comparison, just as other
        // setting names do.
        if (type == GameEvent.DATA_CONFIG_CHANGED && data as string == ControlStyleKey)
        {
            hud?.refreshBottomUIElementStyle();
        }
    }
}
