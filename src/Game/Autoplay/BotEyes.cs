using System.Numerics;
using CoverSquad.Engine.Input;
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
    private BotView[] seen = new BotView[256];
    private int newest = -1;
    private int count;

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

    private static BotView Read(float now)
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
        var found = NearestExposed(level.ActiveEnemiesCurrentScreen, camera, crosshair, out var target);
        return new BotView
        {
            Time = now,
            CanPlay = true,
            HasTarget = found,
            Target = target,
            Crosshair = crosshair,
            Locked = input.crosshair != null && input.crosshair.ColorState == CrosshairState.locked,
            Rounds = player.BulletRemainning,
            Health = player.HealthPercent,
        };
    }

    /// <summary>The enemy out of cover whose aim point shows on the canvas nearest the crosshair.</summary>
    internal static bool NearestExposed(List<IShootableMan> enemies, Camera camera, Vector2 crosshair, out Vector2 nearest)
    {
        nearest = default;
        var best = float.MaxValue;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy == null || enemy.InCover || !enemy.IsAlive)
            {
                continue;
            }
            var projected = camera.WorldToScreenPoint(enemy.TargetRef.Position);
            var point = new Vector2(projected.X, projected.Y);
            if (projected.Z <= 0f || point.X < 0f || point.X > Screen.DesignWidth || point.Y < 0f || point.Y > Screen.DesignHeight)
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
}
