using CoverSquad.Engine.Audio;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Level.Training;

public sealed class TrainingSettingsTests
{
    /// <summary>The player's switches live in the loader's state; the training's copy was taken before any change.</summary>
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void AReloadInTrainingFollowsTheSoundSwitchAsThePlayerJustSetIt(bool soundOn, int reloadSounds)
    {
        using var run = new TrainingRun("level0_1");
        Assert.True(run.Host.RunUntil(() => run.Controller.IsLevelRunning, 6_000));
        run.Level.Game.State.Config_toggle_sound = !soundOn;
        run.Level.Game.State.Config_toggle_sound = soundOn;
        run.Controller.getGameState()!.Config_toggle_sound = !soundOn;
        var mixer = (SilentMixer)AudioSystem.Current.Mixer;
        mixer.Played.Clear();

        run.Player.BulletRemainning = 1;
        // Asked again until the agent stands ready for it (not walking, not hit).
        Assert.True(run.Host.RunUntil(() =>
        {
            run.Player.Reload();
            return run.Player.BulletRemainning == 30;
        }, 3_000));
        Assert.Equal(reloadSounds, mixer.Played.Count(name => name.EndsWith("m4" + SoundNames.ReloadSuffix, StringComparison.Ordinal)));
        Assert.Equal(soundOn, LevelSoundPlayer.instance!.PlaySound);
    }
}
