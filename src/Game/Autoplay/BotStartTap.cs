using CoverSquad.Engine.Input;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Autoplay;

/// <summary>The bot's tap on the start screen once it takes taps, as a player starts the game (the first launch goes to the training).</summary>
public sealed class BotStartTap
{
    private readonly ScriptedFinger finger;
    private float readyAt = -1f;
    private bool tapped;

    public BotStartTap(ScriptedFinger finger) => this.finger = finger;

    /// <summary>Real seconds the start screen is looked at before the tap.</summary>
    public float lookSeconds = 0.5f;

    public void Play(GameControl? frame, float realNow)
    {
        if (tapped || frame is not { IsAppReady: true, logo: { IsActiveAndEnabled: true } logo } || logo.GetComponent<Engine.UI.RectTransform>() is not { } rect)
        {
            return;
        }
        if (readyAt < 0f)
        {
            readyAt = realNow + lookSeconds;
        }
        if (realNow >= readyAt)
        {
            finger.Tap(rect.CanvasRect.Center);
            tapped = true;
        }
    }
}
