using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Autoplay;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Bench;

/// <summary>
/// The busiest level1_0 the layout holds, for measuring: every screen at the most enemies it takes, a count to
/// clear that is never reached, the play bot firing and an agent nobody can hurt, so the fight never stops.
/// </summary>
public static class LevelFight
{
    public const string SceneName = "level1_0";

    /// <summary>Raises the level's limits; call before the level opens.</summary>
    public static void RaiseLimits(GameConfig config)
    {
        var record = config.getLevel(1, 0);
        record.numEnemiesClear = 100000;
        record.maxNumEnemiesMainScreen = Array.ConvertAll(record.camSequenceScreenIndices, _ => 5);
        record.maxNumEnemiesSideScreen = Array.ConvertAll(record.camSequenceScreenIndices, _ => 4);
    }

    /// <summary>Gives the running level the bot and keeps its agent out of harm's way.</summary>
    public static void Join(LevelController level)
    {
        level.GameObject.AddComponent<PlayBot>();
        level.GameObject.AddComponent<InvincibleAgent>();
    }
}
