/*
 * Decides when the agent may shoot, fires single rounds and works out their damage. The firing
 * loop lives in PlayerFiringCycle, which gets its conditions, magazine counts and reload routines
 * from the internal members at the end. fireOneShot spends a round, fires the bullet through
 * shootingScript and, when the ray hit something with a host, sends the result out on the event
 * bus.
 */
using System.Collections;
using System.Numerics;
using System.Runtime.CompilerServices;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// The agent fires by itself while the crosshair is locked on an enemy, and tells the enemies every aimed shot.
public partial class PlayerController
{
    private const float CritMultiplier = 10f;
    private const float SuperComboDamage = 1000f;

    private PlayerFiringCycle? firingCycleRoutine;
    // One box, rewritten before each shot: listeners read it during the dispatch, so no shot allocates.
    private readonly object boxedShot = new FireInfo();

    /// <summary>
    /// A missing crosshair means not ready, while a missing animationControl does not count as
    /// switching weapons.
    /// </summary>
    public bool ready2shoot()
    {
        var crosshair = InputController.instance?.crosshair;
        return health > 0
            && animationControl?.IsSwitchingWeapon != true
            && crosshair != null && crosshair.ColorState == CrosshairState.locked
            && !isReloading
            && Arrived
            && !isBeingHit
            && !isCrouchingTransaction
            && (!Crouching || AllowShootingWhileCrouch)
            && !isUsingRadio;
    }

    /// <summary>The firing loop; one instance serves the agent's whole time on stage.</summary>
    public IEnumerator firingCycle() => (firingCycleRoutine ??= new PlayerFiringCycle()).For(this);

    /// <summary>
    /// The loop object is reused, so starting it while it runs would put two routines on the same
    /// state.
    /// </summary>
    protected void startFiringCycle()
    {
        if (firingCycleRoutine == null || !firingCycleRoutine.IsRunning)
        {
            StartRoutine(firingCycle());
        }
    }

    /// <summary>
    /// Fires one round at what the crosshair's ray hit and returns the seconds until the next may follow;
    /// below zero when nothing was under the crosshair and nothing was fired.
    /// </summary>
    public float fireOneShot()
    {
        var hit = InputController.instance?.CurrentAimmingHit ?? default;
        if (hit.Collider == null || weaponConfig == null)
        {
            return -1f;
        }
        // The round is spent before the target is looked up, so a shot at scenery costs ammunition
        // too, though it sends no event.
        BulletRemainning = bulletRemainning - 1;
        animationControl?.triggerFireOneShot();
        var target = HitBox.hostOf(hit.Collider);
        if (target == null)
        {
            shootingScript?.fireOneBullet(Vector3.Zero);
            return weaponConfig.fireRate;
        }
        var crit = getCritMultiplier();
        var damage = getWeaponDamage(target.Transform.Position);
        // The bullet has to be fired before the event is built, because the returned carry sets
        // both the crosshair and the 1 - carry share sent to listeners.
        var carry = shootingScript?.fireOneBullet(hit.Point) ?? 0f;
        var superCombo = LevelController.instance?.IsSuperCombo == true;
        var crosshair = InputController.instance?.crosshair;
        if (crosshair != null)
        {
            crosshair.Percent = carry;
            crosshair.DurationReset = shootingScript?.getART() ?? 0f;
        }
        // Writes into the existing box, so a listener that keeps the object sees it change with
        // the next shot; copy the value to keep it. A super combo replaces the computed damage
        // with 1000, sends a share of 1 and clears the crit flag.
        Unsafe.Unbox<FireInfo>(boxedShot) = new FireInfo(
            target,
            true,
            superCombo ? SuperComboDamage : crit * damage,
            superCombo ? 1f : 1f - carry,
            crit > 1f && !superCombo,
            superCombo);
        GameEventBus.instance?.dispatchEvent(GameEvent.PLAYER_FIRE, boxedShot);
        return weaponConfig.fireRate;
    }

    public float getWeaponDamage(Vector3 targetPos)
    {
        if (weaponConfig == null)
        {
            return 0f;
        }
        if (weaponConfig.ammoType != "shotgun")
        {
            return weaponConfig.damage;
        }
        var offset = targetPos - Transform.Position;
        // Squared ground distance, height ignored, so the decay range is in squared units too.
        // With a range of 4 to 16, a target 3 units away gives q = 9 and t = 5/12, about 0.42 of
        // the way between the two decay factors.
        var q = offset.X * offset.X + offset.Z * offset.Z;
        var near = shotgunDamageDecayRange.X;
        var far = shotgunDamageDecayRange.Y;
        var t = far > near ? (q - near) / (far - near) : (q > near ? 1f : 0f);
        return Mathx.Lerp(shotgunDamageDecay.X, shotgunDamageDecay.Y, t) * weaponConfig.damage;
    }

    /// <summary>
    /// Sniper weapons never crit here. For others a roll strictly below the rate does: at a rate of
    /// 0.25, a roll of 0.1 gives 10 and a roll of 0.25 gives 1.
    /// </summary>
    public float getCritMultiplier()
    {
        if (weaponConfig == null || weaponConfig.gunType == GunType.sniper || playerConfig == null)
        {
            return 1f;
        }
        var rate = AgentProperties.getCRITrate(getPlayerAgentCopy?.critRate ?? 0, playerConfig);
        return GameRandom.value < rate ? CritMultiplier : 1f;
    }

    internal bool FiringMayRun => LevelController.instance?.IsLevelRunning == true && isPlayerActive;

    /// <summary>
    /// Stricter than the negation of FiringMayRun: a dead agent must restart even while the level
    /// runs and the player is active.
    /// </summary>
    internal bool FiringMustRestart => LevelController.instance?.IsLevelRunning != true || health <= 0 || !isPlayerActive;

    internal int RoundsInMagazine => bulletRemainning;

    internal int SpareMagazines => numMags;

    internal bool Ready2Reload => ready2reload;

    internal bool DucksToReload => enableCrouching && !Crouching;

    /// <summary>
    /// Goes straight to toggleCrouching, past the checks in crouchDown, and stores no handle in
    /// crouchingRoutine.
    /// </summary>
    internal IEnumerator DuckForReload() => toggleCrouching(true);

    internal IEnumerator ReloadFromLoop() => tryReload();
}
