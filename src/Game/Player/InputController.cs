using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>
/// One finger plays the level: a long touch raises the agent (or the scope), dragging steers the pointer, the
/// crosshair snaps to exposed enemies and locks while the aiming ray is on one; release ducks.
/// Screen points here are canvas points: design pixels, origin bottom-left, y up. The pointer and the crosshair
/// sit on a full-canvas layer anchored bottom-left, so their anchored positions are canvas points too.
/// </summary>
public partial class InputController : Behaviour
{
    public const float LongTouchSeconds = 0.2f;
    public const float AimRayLength = 60f;

    public static InputController? instance;

    public int playerAimmingMask = Layers.AllMask;
    public Crosshair? crosshair;
    public RectTransform? screenPointer;
    public Transform? worldPointer;
    public EaseCurve sniperScopeMoveCurve = EaseCurve.Linear();

    /// <summary>The scope's round view, shown while the sniper scope is up.</summary>
    public GameObject? sniperScopeOverlay;

    public Vector2 crossRange = new(0.1f, 0.5f);
    public Vector2 crossRangeSniper = new(0.1f, 0.8f);
    public float POINTER_SPEED = 3.5f;
    public float POINTER_SPEED_SNIPING = 4.5f;
    public float POINTER_SPEED_SNIPING_Y = 6.75f;
    public float minAimDist = 4f;
    public float superComboSnapingRadius = 200f;
    public float superComboSnapingRadius_sqrt = 40000f;

    protected int playerLayer = -1;
    protected int weaponsLayer = -1;
    protected int enemyLayer = -1;
    protected int aimmingBlockerLayer = -1;
    protected List<IShootableMan>? screenEnemies;
    protected WeaponConfig? weaponConfig;
    /// <summary>The weapon's snap radius squared (pixels squared).</summary>
    protected float snapRadius;
    protected float timeContinueShoot;
    protected float timeContinueShoot_unsnap;
    protected Ring? snapCircle;
    protected Engine.Rendering.Color snapCircleColor;
    protected bool ready2input;
    protected float maxScopeMoveSpeedDistance;
    protected Vector2 screenCenter;
    protected bool isSuperCombo;
    protected RaycastHit aimmingHit;
    protected float timeLastLock = float.NegativeInfinity;
    protected bool isSniperScopeJustChanged;
    protected bool isScopeSightOn;
    protected bool isLongTouch;
    protected Vector2 mouseMovingPoint;
    protected bool initialised;
    protected int hiddenWhileScoped;

    public RaycastHit CurrentAimmingHit => aimmingHit;

    /// <summary>The crosshair's canvas point.</summary>
    public virtual Vector2 crosshairPos => crosshair != null ? crosshair.Rect.AnchoredPosition : Vector2.Zero;

    /// <summary>The pointer's canvas point.</summary>
    public Vector2 screenPointerPos => screenPointer != null ? screenPointer.AnchoredPosition : Vector2.Zero;

    public bool isSniperMode => weaponConfig?.isSniperWeapon == true;
    public bool IsLongTouch => isLongTouch;
    public bool IsScopeSightOn => isScopeSightOn;
    public bool Ready2input => ready2input;
    public bool Initialised => initialised;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public virtual void startController()
    {
        playerLayer = Layers.NameToLayer("Charactor");
        weaponsLayer = Layers.NameToLayer("weapons");
        enemyLayer = Layers.NameToLayer("enemies");
        aimmingBlockerLayer = Layers.NameToLayer("aimBlocker");
        hiddenWhileScoped = Layers.GetMask("Charactor", "weapons");
        screenEnemies = LevelController.instance?.ActiveEnemiesCurrentScreen;
        var halfWidth = Screen.width / 2f;
        maxScopeMoveSpeedDistance = halfWidth * halfWidth;
        screenCenter = new Vector2(halfWidth, Screen.height / 2f);
        initialised = true;
    }

    public virtual void setWeapon(WeaponConfig weapon)
    {
        weaponConfig = weapon;
        scopeHeld = null;
        if (snapCircle == null && screenPointer != null)
        {
            snapCircle = screenPointer.Transform.FindDeep("snapCircle")?.GameObject.GetComponent<Ring>();
            if (snapCircle != null)
            {
                snapCircleColor = snapCircle.Color;
                snapCircle.Thickness = 2f;
            }
        }
        // Sized from the weapon's radius in pixels, before the squared value replaces the stored one.
        snapCircle?.SetSize(2f * weapon.snapRadius);
        snapRadius = weapon.snapRadius * weapon.snapRadius;
        timeContinueShoot = weapon.timeContinueShoot;
        timeContinueShoot_unsnap = 0.4f * weapon.timeContinueShoot;
        if (!weapon.isSniperWeapon && isScopeSightOn)
        {
            // The scope goes with the sniper weapon; a pending recentre would otherwise hold the aim forever.
            toggleScope(false);
            isSniperScopeJustChanged = false;
        }
    }
}
