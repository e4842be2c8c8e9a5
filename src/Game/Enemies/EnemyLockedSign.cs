using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// The warning over an enemy about to fire: it shrinks and fades in over the aiming time and turns to its fire
/// colour for the last moment, so the agent can duck in time. Over an enemy of a neighbouring screen it sits at
/// that screen edge. Pooled on the HUD's game layer; each enemy keeps the one it took first.
/// </summary>
public sealed class EnemyLockedSign : Behaviour
{
    /// <summary>Seconds before the shot in which the sign shows its fire colour.</summary>
    public const float FireWarningSeconds = 0.15f;

    /// <summary>Pool key of the sign: fixed, so no run or test can leave another behind for the next.</summary>
    public const string cycleName = "EnemyLockedSign";

    internal static readonly WaitForEndOfFrame endFrame = WaitForEndOfFrame.Instance;

    public Image? signImage;
    public Color color = new(1f, 0.54f, 0.12f, 0.35f);
    public Color colorFire = new(0.9f, 0.22f, 0.21f);
    public float initialScale = 1f;
    public float targetScale = 0.55f;
    public float initialAlpha;
    public RecycleGameItem? recycleScript;

    private RectTransform? rect;
    [RuntimeState] private SignTween? tween;
    [RuntimeState] private RoutineHandle? tweenHandle;
    private float elapsed;
    private double endTime;
    private float scaleDown;
    private int frameCounter;
    private Vector2 position;

    /// <summary>A sign from the pool, on the HUD's game layer; none when the level has no sign template.</summary>
    public static EnemyLockedSign? take()
    {
        var pool = ObjectPool.instance;
        if (pool == null || !pool.hasItemRegistered(cycleName))
        {
            return null;
        }
        var layer = UIElementController.instance?.gameLayer;
        return pool.getInstance<EnemyLockedSign>(cycleName, Vector3.Zero, Quaternion.Identity, layer);
    }

    /// <summary>Shows the sign over the host for the aiming time, then hides it.</summary>
    public void showSign(float duration, ILockSignHost host)
    {
        StopRoutine(tweenHandle);
        GameObject.SetActive(true);
        tween ??= new SignTween();
        tweenHandle = StartRoutine(tween.For(this, host, duration));
    }

    /// <summary>Hides the sign at once; the enemy cancels it when it is hit or dies.</summary>
    public void cancelSign()
    {
        StopRoutine(tweenHandle);
        tweenHandle = null;
        GameObject.SetActive(false);
    }

    /// <summary>Where the sign goes on the canvas: over the aim point, or at the edge towards the host's screen.</summary>
    public static Vector2 getHostScreenPos(ILockSignHost host)
    {
        var camera = Camera.main;
        var projected = camera == null ? Vector3.Zero : camera.WorldToScreenPoint(host.TargetRef.Position);
        var playerScreen = TargetedPlayer.instance?.CurrentPositionIndex ?? host.screenIndex;
        if (host.screenIndex < playerScreen)
        {
            return new Vector2(0f, projected.Y);
        }
        if (host.screenIndex > playerScreen)
        {
            return new Vector2(Screen.DesignWidth, projected.Y);
        }
        return new Vector2(projected.X, projected.Y);
    }

    internal void beginTween(ILockSignHost host, float duration)
    {
        elapsed = 0f;
        // Measured like the enemy's aiming wait, so the sign goes in the frame the shot is fired.
        endTime = Time.timePrecise + duration;
        scaleDown = TargetedPlayer.holdsSniperWeapon ? 0.5f : 1f;
        position = getHostScreenPos(host);
        frameCounter = 0;
        apply(duration);
    }

    /// <summary>One frame of the sign; false once the aiming time is over.</summary>
    internal bool advanceTween(ILockSignHost host, float duration)
    {
        if (Time.timePrecise >= endTime)
        {
            return false;
        }
        // Projecting every fourth frame is enough for a sign that follows a slow body.
        if (frameCounter > 3)
        {
            position = getHostScreenPos(host);
            frameCounter = 0;
        }
        frameCounter++;
        elapsed += Time.deltaTime;
        apply(duration);
        return true;
    }

    private void apply(float duration)
    {
        if (rect != null)
        {
            rect.AnchoredPosition = position;
        }
        var t = duration > 0f ? elapsed / duration : 1f;
        var scale = Mathx.Lerp(initialScale, targetScale, t) * scaleDown;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (signImage == null)
        {
            return;
        }
        if (duration - elapsed < FireWarningSeconds)
        {
            signImage.Color = colorFire;
            return;
        }
        color = color with { A = Mathx.Lerp(initialAlpha, 1f, t) };
        signImage.Color = color;
    }

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        signImage ??= GetComponent<Image>();
        recycleScript ??= GetComponent<RecycleGameItem>();
        initialAlpha = color.A;
    }
}
