/*
 * Puts a level's live state into one line of text, running from the whole level down to its
 * screens, the boss and each active enemy. It keeps no state of its own, so each call describes
 * the level as it stands at that moment.
 */
using System.Globalization;
using System.Text;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Autoplay;

/// <summary>What a level that runs far too long is waiting on: its screen, its counts and every live enemy.</summary>
public static class LevelStallReport
{
    public static string Describe(LevelController level, string scene, float seconds)
    {
        var text = new StringBuilder();
        text.Append("Autoplay: ").Append(scene).Append(" has run ").Append(seconds.ToString("0", CultureInfo.InvariantCulture))
            .Append(" s without an end; screen ").Append(level.ScreenIndex)
            .Append(", ").Append(level.numEnemiesRemainning).Append(" enemies left to clear");
        // The bound matches the three screens ArenaBuilder builds, indexed 0 to 2; a different
        // screen count has to change both.
        for (var screen = 0; screen < 3; screen++)
        {
            text.Append(", screen ").Append(screen).Append(' ')
                .Append(level.KilledOnScreen(screen)).Append(" killed/").Append(level.SpawnedOnScreen(screen))
                .Append(" spawned/").Append(level.AllotmentOfScreen(screen)).Append(" allotted");
        }
        // Without a boss this part is left out. Life comes from the boss and entry from the level,
        // so "boss alive, waiting" can appear.
        if (level.Boss is { } boss)
        {
            text.Append("; boss ").Append(boss.IsAlive ? "alive" : "dead").Append(level.BossBirth ? ", entered" : ", waiting");
        }
        text.Append("; alive:");
        var enemies = level.ActiveEnemies;
        if (enemies.Count == 0)
        {
            text.Append(" none");
        }
        foreach (var enemy in enemies)
        {
            var at = enemy.Transform.Position;
            // Invariant culture keeps a decimal point, so the commas only separate coordinates.
            // Life is rounded to a whole number: an enemy with 0.4 left shows "life 0".
            text.Append(' ').Append(enemy.CycleTypeName).Append(" at ").Append(enemy.getSpawnPoint()?.GameObject.Name ?? "no point")
                .Append(" (").Append(at.X.ToString("0.0", CultureInfo.InvariantCulture)).Append(", ")
                .Append(at.Y.ToString("0.0", CultureInfo.InvariantCulture)).Append(", ")
                .Append(at.Z.ToString("0.0", CultureInfo.InvariantCulture)).Append(")")
                .Append(enemy.InCover ? " in cover" : " out").Append(", life ").Append(enemy.Life.ToString("0", CultureInfo.InvariantCulture)).Append(';');
        }
        return text.ToString();
    }
}
