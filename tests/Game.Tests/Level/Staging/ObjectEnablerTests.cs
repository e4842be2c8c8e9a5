/*
 * Runs an ObjectEnabler on a lamp frame by frame, recording how its Light changes and how often
 * its clip is played. xUnit creates a new instance for each test case, so host and config are not
 * shared between cases. The sound option has to be set before Lamp is called, because Lamp itself
 * runs the frames.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level.Staging;

public sealed class ObjectEnablerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the host exists before the config object and the
    /// clip are made.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly ConfigController config = new GameObject("ConfigController").AddComponent<ConfigController>();
    private readonly AudioClip click = AudioClip.FromSamples("click", new float[441], 44100);

    public void Dispose() => host.Dispose();

    private SilentMixer Mixer => (SilentMixer)AudioSystem.Current.Mixer;

    // Frames 1/60 s: lit after 0.5 s, each phase 0.25 s.
    private (ObjectEnabler Enabler, Light Light, List<bool> States) Lamp(int flickerTimes, float delay = 0.5f)
    {
        var go = new GameObject("lamp");
        var light = go.AddComponent<Light>();
        light.Enabled = false;
        var source = go.AddComponent<AudioSource>();
        source.Clip = click;
        var enabler = go.AddComponent<ObjectEnabler>();
        enabler.delayEnable = delay;
        enabler.flickerTimes = flickerTimes;
        enabler.flickerDuration = 0.25f;
        var states = new List<bool>();
        // 180 frames are 3 s, past the end of the longest case: with two flickers the light is on
        // from 0.5 s, off from 0.75 s, on from 1 s and dark from 1.25 s.
        for (var frame = 0; frame < 180; frame++)
        {
            host.RunFrames(1);
            if (states.Count == 0 || states[^1] != light.Enabled)
            {
                states.Add(light.Enabled);
            }
        }
        return (enabler, light, states);
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void FlickerTwoShowsTwoLitPhasesTogglesThreeTimesAndEndsDark(bool sound, int clicks)
    {
        config.gameState!.Config_toggle_sound = sound;
        var (_, light, states) = Lamp(2);
        Assert.Equal(new[] { false, true, false, true, false }, states);
        Assert.False(light.Enabled);
        // Five recorded states are four switches, yet three clicks are expected with sound on, so
        // one switch is silent.
        Assert.Equal(clicks, Mixer.Played.Count(n => n == "click"));
    }

    [Fact]
    public void NoFlickerSwitchesTheLightOffAtOnceAndNoDelayLeavesItAlone()
    {
        config.gameState!.Config_toggle_sound = true;
        var (_, once, onceStates) = Lamp(0);
        Assert.False(once.Enabled);
        Assert.Equal(new[] { false }, onceStates);
        var (_, _, idleStates) = Lamp(2, delay: 0f);
        Assert.Equal(new[] { false }, idleStates);
        // Both lamps share this host and mixer, so the zero covers the pair although sound is on.
        Assert.Equal(0, Mixer.Played.Count(n => n == "click"));
    }
}
