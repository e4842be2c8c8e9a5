using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Levels;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Level.Kills;

/// <summary>
/// The level's bookkeeping rig with the real HUD, the time control and the sound desk beside it: kills go
/// through the level's own listener and reach the combo meter, the charge and the radio as in play.
/// </summary>
internal sealed class ComboRig : IDisposable
{
    public ComboRig(Action<LevelConfig>? shape = null)
    {
        Rig = new LevelRig(record =>
        {
            record.numEnemiesClear = 40;
            shape?.Invoke(record);
        });
        Time = new GameObject("time").AddComponent<TimeControl>();
        Hud = LevelHud.Build();
        Desk = LevelSoundBuilder.Build(new GameObject("sound").Transform);
        Rig.Start();
        Rig.Host.RunFrames(3);
        Mixer.Played.Clear();
    }

    public LevelRig Rig { get; }
    public TimeControl Time { get; }
    public UIElementController Hud { get; }
    public LevelSoundPlayer Desk { get; }
    public PlayerConfig Player => Rig.Config.gameConfig!.player!;
    public SilentMixer Mixer => (SilentMixer)AudioSystem.Current.Mixer;

    /// <summary>A live enemy, the main screen's first.</summary>
    public TestEnemy? AnyLive() => Rig.LiveOn(Rig.Controller.ScreenIndex) ?? Rig.LiveOn(0) ?? Rig.LiveOn(2) ?? Rig.LiveOn(1);

    /// <summary>Kills one, on the main screen when it holds any, and lets the screens fill again.</summary>
    public TestEnemy Kill(bool superCombo = false)
    {
        // Freezes and bullet time hold the spawns back a while.
        Rig.Host.RunUntil(() => AnyLive() != null, 600);
        var enemy = AnyLive() ?? throw new InvalidOperationException("no live enemy");
        enemy.die(new FireInfo(enemy.GameObject, true, 100f, 1f, false, superCombo), recycle: !superCombo);
        Rig.Host.RunFrames(2);
        return enemy;
    }

    public int TimesPlayed(AudioClip? clip) => clip == null ? 0 : Count(clip.Name);

    public int TimesPlayedAny(AudioClip[] clips)
    {
        var n = 0;
        foreach (var clip in clips)
        {
            n += Count(clip.Name);
        }
        return n;
    }

    private int Count(string name)
    {
        var n = 0;
        foreach (var played in Mixer.Played)
        {
            n += played == name ? 1 : 0;
        }
        return n;
    }

    public void Dispose()
    {
        PlayerController.instance = null;
        Rig.Dispose();
    }
}
