using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Scenes;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// The scope pans toward where the crosshair is pushed: held off the centre, the view turns that way, slowly near
/// the centre and faster toward the rim, so a narrow scope still reaches a whole screen of enemies.
/// </summary>
public partial class CameraControl
{
    /// <summary>The point the sniper camera looks at, in the frame of the agent's marker; moved while the scope is up.</summary>
    public Transform? sniperAim;

    /// <summary>Metres a second the aim point travels with the crosshair at the scope's rim.</summary>
    public float scopePanSpeed = 9f;

    /// <summary>Share of the half-screen around the centre where the scope holds still.</summary>
    public float scopeDeadZone = 0.12f;

    /// <summary>How far the aim point may wander from where it starts (sideways, up and down), in metres.</summary>
    public Vector2 scopePanRange = new(7f, 4f);

    private Vector3 sniperAimHome;
    private bool sniperAimKnown;

    protected override void LateUpdate()
    {
        if (sniperAim == null)
        {
            return;
        }
        if (!sniperAimKnown)
        {
            sniperAimHome = sniperAim.LocalPosition;
            sniperAimKnown = true;
        }
        if (!isScopeOn)
        {
            sniperAim.LocalPosition = sniperAimHome;
            return;
        }
        if (InputController.instance is not { } input)
        {
            return;
        }
        var half = new Vector2(Screen.DesignWidth, Screen.DesignHeight) * 0.5f;
        var push = (input.crosshairPos - half) / half;
        var step = new Vector2(Pan(push.X), Pan(push.Y)) * (scopePanSpeed * EngineTime.unscaledDeltaTime);
        var at = sniperAim.LocalPosition + new Vector3(step.X, step.Y, 0f);
        at.X = Math.Clamp(at.X, sniperAimHome.X - scopePanRange.X, sniperAimHome.X + scopePanRange.X);
        at.Y = Math.Clamp(at.Y, sniperAimHome.Y - scopePanRange.Y, sniperAimHome.Y + scopePanRange.Y);
        sniperAim.LocalPosition = at;
    }

    private float Pan(float push)
    {
        var beyond = MathF.Abs(push) - scopeDeadZone;
        return beyond <= 0f ? 0f : MathF.Sign(push) * MathF.Min(beyond / (1f - scopeDeadZone), 1f);
    }
}
