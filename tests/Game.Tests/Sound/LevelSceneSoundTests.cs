/*
 * Loads a real level and checks that its scene holds a single LevelSoundPlayer, registered as the
 * instance, with music playing at full volume and clips in its lists.
 */
using CoverSquad.Engine.Hosting;
using CoverSquad.Game.Sound;
using CoverSquad.Game.Tests.Level;

namespace CoverSquad.Game.Tests.Sound;

public sealed class LevelSceneSoundTests
{
    [Fact]
    public void ALevelSceneHasOneSoundDeskWhoseMusicPlaysFromTheStart()
    {
        using var level = new LevelFixture("level1_0");
        level.Host.RunFrames(2);
        var desks = new List<LevelSoundPlayer>();
        foreach (var root in EngineRuntime.Current.Scenes.ActiveScene.Roots)
        {
            // Inactive objects are searched too, so a second desk that is switched off would still
            // fail the Single check.
            desks.AddRange(root.GetComponentsInChildren<LevelSoundPlayer>(includeInactive: true));
        }
        var desk = Assert.Single(desks);
        Assert.Same(desk, LevelSoundPlayer.instance);
        Assert.NotNull(desk.LevelEventAudioSource);
        Assert.True(desk.MusicAudioSource!.isPlaying);
        Assert.Equal(1f, desk.MusicAudioSource.Volume);
        Assert.NotEmpty(desk.gunFiringSounds);
        Assert.NotEmpty(desk.firstBloodSounds);
    }
}
