using System.Numerics;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Autoplay;

/// <summary>
/// What the bot reads from the screen, and its memory of it: the enemies the main camera shows out of cover,
/// the crosshair and the HUD's ammunition and health. The bot acts on what it saw a reaction time ago.
/// </summary>
public sealed class BotEyes
{
    /// <summary>Canvas pixels around a passed-over target in which the eyes look for another.</summary>
    public const float PassOverRadius = 48f;

    private BotView[] seen = new BotView[256];
    private int newest = -1;
    private int count;
    private Vector2 passedOver;
    private float passOverUntil = float.NegativeInfinity;

    /// <summary>The latest look.</summary>
    public BotView Now => count == 0 ? default : seen[newest];

    /// <summary>Reads the screen as it is this frame and remembers it.</summary>
    public BotView Look(float now)
    {
        var view = Read(now);
        Remember(view);
        return view;
    }

    /// <summary>The newest look at least <paramref name="delay"/> seconds old; nothing (cannot play) before the first such look.</summary>
    public BotView Seen(float delay)
    {
        if (count == 0)
        {
            return default;
        }
        var latest = seen[newest].Time - delay;
        for (var i = 0; i < count; i++)
        {
            var view = seen[(newest - i + seen.Length) % seen.Length];
            if (view.Time <= latest + 1e-5f)
            {
                return view;
            }
        }
        return default;
    }

    public void Forget()
    {
        newest = -1;
        count = 0;
        passOverUntil = float.NegativeInfinity;
    }

    /// <summary>Looks past the enemy shown at this canvas point for a while: the crosshair would not lock on it.</summary>
    public void PassOver(Vector2 point, float until)
    {
        passedOver = point;
        passOverUntil = until;
    }

    private void Remember(in BotView view)
    {
        // A memory that is full of looks still younger than anything asked grows once; steady play reuses it.
        if (count == seen.Length)
        {
            var grown = new BotView[seen.Length * 2];
            for (var i = 0; i < count; i++)
            {
                grown[i] = seen[(newest + 1 + i) % seen.Length];
            }
            seen = grown;
            newest = count - 1;
        }
        newest = (newest + 1) % seen.Length;
        seen[newest] = view;
        count = Math.Min(count + 1, seen.Length);
    }

    /// <summary>Keeps at most this many seconds of looks.</summary>
    public void Trim(float keepSeconds)
    {
        if (count == 0)
        {
            return;
        }
        var oldestWanted = seen[newest].Time - keepSeconds;
        // Always keep one look older than the window, so a look that old is still answered.
        while (count > 2 && seen[(newest - count + 2 + seen.Length) % seen.Length].Time <= oldestWanted)
        {
            count--;
        }
    }

    private BotView Read(float now)
    {
        var level = LevelController.instance;
        var input = InputController.instance;
        var player = PlayerController.instance;
        var camera = Camera.main;
        if (level == null || !level.IsLevelRunning || input == null || player == null || camera == null)
        {
            return new BotView { Time = now };
        }
        var crosshair = input.crosshairPos;
        var enemies = level.ActiveEnemiesCurrentScreen;
        // Through the scope only its round view shows anything.
        var view = input.IsScopeSightOn ? input.sniperScopeViewRadius : float.MaxValue;
        // Nobody out to fight: one the camera still shows in plain sight is on its way somewhere (a runner making
        // off), and the crosshair waits on it for the moment it stops to shoot.
        var avoid = now < passOverUntil ? passedOver : new Vector2(float.NaN);
        // A porter making off with an item goes first, as a player would take it: it is in the open for seconds only.
        var found = NearestPorter(enemies, camera, crosshair, avoid, out var target, view)
            || NearestExposed(enemies, camera, crosshair, avoid, out target, view)
            || NearestOnTheMove(enemies, camera, crosshair, avoid, input.playerAimmingMask, out target, view);
        // With no other enemy about, the one passed over is still the one to try.
        if (!found && !float.IsNaN(avoid.X))
        {
            var none = new Vector2(float.NaN);
            found = NearestExposed(enemies, camera, crosshair, none, out target, view)
                || NearestOnTheMove(enemies, camera, crosshair, none, input.playerAimmingMask, out target, view);
        }
        return new BotView
        {
            Time = now,
            CanPlay = true,
            HasTarget = found,
            Target = target,
            Crosshair = crosshair,
            Locked = input.crosshair != null && input.crosshair.ColorState == CrosshairState.locked,
            SniperWeapon = input.isSniperMode,
            Scoped = input.IsScopeSightOn,
            Rounds = player.BulletRemainning,
            SpareMagazines = player.NumMags,
            MagazineFull = player.WeaponConfig is not { } weapon || player.BulletRemainning >= weapon.magSize,
            Health = player.HealthPercent,
            // A touch that began before the agent could aim never stands it up: the game waits for a new one.
            HeldInVain = player.Crouching && player.IsPlayerReady2aim && !player.IsReloading && !input.Ready2input,
        };
    }

    /// <summary>The enemy out of cover whose aim point shows on the canvas nearest the crosshair, away from <paramref name="avoid"/>.</summary>
    internal static bool NearestExposed(List<IShootableMan> enemies, Camera camera, Vector2 crosshair, Vector2 avoid, out Vector2 nearest,
        float viewRadius = float.MaxValue) =>
        Nearest(enemies, camera, crosshair, avoid, -1, out nearest, viewRadius);

    /// <summary>The item porter still standing whose aim point shows on the canvas nearest the crosshair.</summary>
    internal static bool NearestPorter(List<IShootableMan> enemies, Camera camera, Vector2 crosshair, Vector2 avoid, out Vector2 nearest,
        float viewRadius = float.MaxValue) =>
        Nearest(enemies, camera, crosshair, avoid, -1, out nearest, viewRadius, portersOnly: true);

    /// <summary>
    /// The enemy not out to fight (the crosshair cannot lock on it yet) whose aim point the camera still shows
    /// unhidden, the ray through it meeting the enemy first: one walking or running in the open.
    /// </summary>
    internal static bool NearestOnTheMove(List<IShootableMan> enemies, Camera camera, Vector2 crosshair, Vector2 avoid, int mask, out Vector2 nearest,
        float viewRadius = float.MaxValue) =>
        Nearest(enemies, camera, crosshair, avoid, mask, out nearest, viewRadius);

    // A negative mask takes the enemies out of cover, as the game shows them fighting; else those in cover the camera still shows.
    // Only enemies within viewRadius of the canvas centre count (the scope's round view).
    private static bool Nearest(List<IShootableMan> enemies, Camera camera, Vector2 crosshair, Vector2 avoid, int sightMask, out Vector2 nearest,
        float viewRadius, bool portersOnly = false)
    {
        var centre = new Vector2(Screen.DesignWidth, Screen.DesignHeight) * 0.5f;
        nearest = default;
        var best = float.MaxValue;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy == null || !enemy.IsAlive || enemy.InCover != sightMask >= 0 || (portersOnly && enemy is not ItemPorter))
            {
                continue;
            }
            var projected = camera.WorldToScreenPoint(enemy.TargetRef.Position);
            var point = new Vector2(projected.X, projected.Y);
            if (projected.Z <= 0f || point.X < 0f || point.X > Screen.DesignWidth || point.Y < 0f || point.Y > Screen.DesignHeight
                || Vector2.DistanceSquared(point, centre) > viewRadius * viewRadius)
            {
                continue;
            }
            // A NaN point to avoid compares false: nothing is avoided.
            if (Vector2.Distance(point, avoid) < PassOverRadius || (sightMask >= 0 && !InSight(camera, point, sightMask)))
            {
                continue;
            }
            var distance = Vector2.DistanceSquared(point, crosshair);
            if (distance < best)
            {
                best = distance;
                nearest = point;
            }
        }
        return best < float.MaxValue;
    }

    private static bool InSight(Camera camera, Vector2 point, int mask) =>
        Physics.Raycast(camera.ScreenPointToRay(point), out var hit, InputController.AimRayLength, mask)
        && hit.Collider != null && hit.Collider.Layer == EnemyLayer;

    private static int EnemyLayer => enemyLayer >= 0 ? enemyLayer : enemyLayer = Layers.NameToLayer("enemies");
    private static int enemyLayer = -1;
}
