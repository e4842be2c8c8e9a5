/*
 * Starts a real level, presses the pause button and then the pause dialog's resume button, and
 * counts in the silent mixer how often the UI click was played.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Sound;

public sealed class DialogClickTests
{
    // The resume press closes the dialog it sits on; the click still sounds, on the level's desk.
    [Fact]
    public void ThePauseButtonAndThePauseDialogsResumeClickThroughTheLevelsDesk()
    {
        using var level = new LevelFixture("level1_0");
        ConfigController.instance!.gameState!.Config_toggle_sound = true;
        Assert.True(level.Host.RunUntil(() => LevelController.instance!.IsLevelRunning, 60 * 30), "the level never started");
        var hud = UIElementController.instance!;
        var mixer = (SilentMixer)AudioSystem.Current.Mixer;
        var click = SoundLibrary.Shared.Find(SoundNames.UiClick)!.Name;
        // Drops what the level start played, so the counts below begin at zero.
        mixer.Played.Clear();

        hud.pauseButton!.Invoke();
        level.Host.RunFrames(10);
        Assert.Equal(1, mixer.Played.Count(n => n == click));
        hud.quitPauseButton!.Invoke();
        level.Host.RunFrames(10);
        // The count runs on from the first press, so 2 means that resume added exactly one click.
        Assert.Equal(2, mixer.Played.Count(n => n == click));
    }
}
