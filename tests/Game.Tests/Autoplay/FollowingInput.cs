using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using EngineInput = CoverSquad.Engine.Input.Input;
using EngineTime = CoverSquad.Engine.Timing.Time;
using TouchPhase = CoverSquad.Engine.Input.TouchPhase;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>
/// The touch rules the bot plays by, reduced: after 0.2 s down the finger's movement times the pointer speed
/// moves the crosshair (earlier movement is dropped); the crosshair locks within a few pixels of an exposed
/// target. Every crosshair position is kept, to check that it never jumps.
/// </summary>
internal sealed class FollowingInput : InputController
{
    public const float LockPixels = 12f;

    private Vector2 pointer = new(360f, 720f);
    private Vector2 lastTouch;
    private float downAt;

    public readonly List<Vector2> Trace = new();

    public override Vector2 crosshairPos => pointer;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void Update()
    {
        if (EngineInput.touchCount > 0)
        {
            var touch = EngineInput.GetTouch(0);
            if (touch.Phase == TouchPhase.Began)
            {
                downAt = EngineTime.time;
            }
            else if (EngineTime.time - downAt > 0.2f)
            {
                pointer += (touch.Position - lastTouch) * POINTER_SPEED;
            }
            lastTouch = touch.Position;
        }
        Trace.Add(pointer);
        if (crosshair != null)
        {
            crosshair.ColorState = onExposedTarget() ? CrosshairState.locked : CrosshairState.active;
        }
    }

    private bool onExposedTarget()
    {
        var camera = Camera.main;
        var targets = LevelController.instance?.ActiveEnemiesCurrentScreen;
        if (camera == null || targets == null)
        {
            return false;
        }
        foreach (var target in targets)
        {
            var p = camera.WorldToScreenPoint(target.TargetRef.Position);
            if (!target.InCover && target.IsAlive && Vector2.Distance(new Vector2(p.X, p.Y), pointer) < LockPixels)
            {
                return true;
            }
        }
        return false;
    }
}
