/*
 * Covers the components that start a sound or a flash when something in the scene changes: a popup
 * opening, fading or moving, a button press, a particle count, an emitter call. Each test wires
 * its objects, runs frames on the headless host and counts clip names in the silent mixer's list.
 * The sound setting is switched on in the constructor, and tests that need it off change it before
 * they press anything.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Sound;

public sealed class SoundTriggerTests : IDisposable
{
    /// <summary>
    /// Field initializers run from top to bottom, so the host exists before the canvas below
    /// creates its scene object.
    /// </summary>
    private readonly HeadlessHost host = new();
    private readonly ConfigController config;
    private readonly Canvas canvas = Widgets.Canvas("ui");

    public SoundTriggerTests()
    {
        config = new GameObject("ConfigController").AddComponent<ConfigController>();
        // The frame runs before the next line reads the config's game state, which must be there
        // by then.
        host.RunFrames(1);
        config.gameState!.Config_toggle_sound = true;
    }

    public void Dispose() => host.Dispose();

    private SilentMixer Mixer => (SilentMixer)AudioSystem.Current.Mixer;

    /// <summary>
    /// A running total: nothing in this class empties the mixer's list, so expected counts grow
    /// across repeated openings within one test.
    /// </summary>
    private int Heard(string clip) => Mixer.Played.Count(n => n == clip);

    /// <summary>
    /// Ten milliseconds of silence (441 samples at 44100 Hz) is enough, since the tests look only
    /// at the clip's name.
    /// </summary>
    private static AudioClip Clip(string name) => AudioClip.FromSamples(name, new float[441], 44100);

    /// <summary>
    /// Builds the popup inactive and leaves it so. The caller's shape action therefore sets the
    /// trigger's fields before the component is first enabled, and the caller decides when the
    /// popup opens.
    /// </summary>
    private (RectTransform Rect, SoundTrigger Trigger) Popup(Action<SoundTrigger> shape)
    {
        var rect = Widgets.Rect(canvas, "popup", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        rect.GameObject.SetActive(false);
        rect.GameObject.AddComponent<AudioSource>();
        rect.GameObject.AddComponent<CanvasGroup>();
        var trigger = rect.GameObject.AddComponent<SoundTrigger>();
        trigger.clip = Clip("pop");
        shape(trigger);
        return (rect, trigger);
    }

    [Fact]
    public void APopupTriggerWithADelayPlaysHalfASecondAfterEachOpening()
    {
        var (rect, _) = Popup(t => { t.playAwake = true; t.delay = 0.5f; });
        for (var opening = 1; opening <= 2; opening++)
        {
            rect.GameObject.SetActive(true);
            // The half second must end after frame 28 and by frame 32, which fits 30 frames of
            // 1/60 s with two frames of slack on either side.
            host.RunFrames(28);
            // Still the total of the earlier openings: 0 during the first wait, 1 during the
            // second.
            Assert.Equal(opening - 1, Heard("pop"));
            host.RunFrames(4);
            Assert.Equal(opening, Heard("pop"));
            rect.GameObject.SetActive(false);
            host.RunFrames(1);
        }
    }

    [Fact]
    public void AnAlphaTriggerPlaysOnceAFadeReachesItsValueAndAgainAfterHideAndShow()
    {
        var (rect, _) = Popup(t => t.alpha2play = 1f);
        var group = rect.GetComponent<CanvasGroup>()!;
        for (var opening = 1; opening <= 2; opening++)
        {
            // Set back before showing, so the second opening does not begin at the trigger value
            // left by the first fade.
            group.Alpha = 0f;
            rect.GameObject.SetActive(true);
            for (var step = 1; step <= 10; step++)
            {
                // The last step is 10 / 10f, exactly 1, so the fade really arrives at the
                // trigger's value.
                group.Alpha = step / 10f;
                host.RunFrames(1);
            }
            // Alpha now stays at the trigger value for 30 more frames; the count below shows that
            // holding it there does not repeat the sound.
            host.RunFrames(30);
            Assert.Equal(opening, Heard("pop"));
            rect.GameObject.SetActive(false);
        }
    }

    [Fact]
    public void APositionTriggerPlaysWhenTheAnchoredPositionArrivesExactly()
    {
        var (rect, _) = Popup(t => t.position2play = new Vector2(0f, 300f));
        rect.GameObject.SetActive(true);
        // Half a unit short of the target must stay silent, so nearness alone is not enough.
        rect.AnchoredPosition = new Vector2(0f, 299.5f);
        host.RunFrames(2);
        Assert.Equal(0, Heard("pop"));
        rect.AnchoredPosition = new Vector2(0f, 300f);
        host.RunFrames(2);
        Assert.Equal(1, Heard("pop"));
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void ButtonsClickOnEveryPressWhileTheSoundIsOn(bool sound, int clicks)
    {
        config.gameState!.Config_toggle_sound = sound;
        var rect = Widgets.Rect(canvas, "ok", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        var button = Widgets.Button(rect, "OK", Color.White);
        var clicker = rect.GameObject.AddComponent<ButtonSoundTrigger>();
        clicker.source = rect.GameObject.AddComponent<AudioSource>();
        clicker.clickSound = Clip("click");
        var trigger = rect.GameObject.AddComponent<SoundTrigger>();
        trigger.clip = Clip("press");
        // Both components use one audio source, yet two presses must give two clicks and two press
        // sounds, so neither may swallow the other's clip.
        trigger.source = clicker.source;
        // Runs before the first press so that both components have been started by the time the
        // button is invoked.
        host.RunFrames(1);
        button.Invoke();
        button.Invoke();
        Assert.Equal((clicks, clicks), (Heard("click"), Heard("press")));
    }

    [Fact]
    public void AShopTileClicksOncePerTap()
    {
        // As the shop builds it: the tile's button on a child, so only the tile's tap sounds.
        var rect = Widgets.Rect(canvas, "tile", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
        // Kept inactive while the tile, its button and the click sound are wired, so that the tile
        // finds its button already assigned when it is enabled.
        rect.GameObject.SetActive(false);
        var face = Widgets.Button(Widgets.Stretched(rect, "face"), "", Color.White);
        var tile = rect.GameObject.AddComponent<CoverSquad.Game.Home.HomeListItemRenderer>();
        tile.button = face;
        var clicker = rect.GameObject.AddComponent<ButtonSoundTrigger>();
        clicker.source = rect.GameObject.AddComponent<AudioSource>();
        clicker.clickSound = Clip("click");
        rect.GameObject.SetActive(true);
        host.RunFrames(1);
        face.Invoke();
        Assert.Equal(1, Heard("click"));
    }

    [Fact]
    public void AParticleEffectSoundsOnBirthAndDeathButNotWhenTheCountStaysTheSame()
    {
        var go = new GameObject("sparks");
        go.SetActive(false);
        var particles = go.AddComponent<ParticleSystem>();
        particles.PlayOnEnable = false;
        // A fixed ten-second life and no play on enable keep the particle count still for the
        // whole test, apart from the explicit Emit and Clear calls.
        particles.StartLifetime = 10f;
        particles.LifetimeJitter = 0f;
        go.AddComponent<AudioSource>();
        var player = go.AddComponent<ParticleSoundPlayer>();
        player.OnBirthSound = Clip("birth");
        player.OnDeathSound = Clip("death");
        go.SetActive(true);
        host.RunFrames(1);

        particles.Emit(3);
        host.RunFrames(1);
        Assert.Equal((1, 0), (Heard("birth"), Heard("death")));
        host.RunFrames(5);
        // Clearing three and emitting three between two frames leaves the count at 3 on both
        // sides. The player is expected to react to the change in count from frame to frame, so
        // neither clip starts.
        particles.Clear();
        particles.Emit(3);
        host.RunFrames(1);
        Assert.Equal((1, 0), (Heard("birth"), Heard("death")));
        // Now the count drops from 3 to 0 over a frame, which is the death case.
        particles.Clear();
        host.RunFrames(1);
        Assert.Equal((1, 1), (Heard("birth"), Heard("death")));
    }

    [Fact]
    public void AnEmitterBurstsEveryEffectBelowItAtTheEndOfTheFrameAndFlashesItsLight()
    {
        var root = new GameObject("muzzle");
        root.SetActive(false);
        var effects = new ParticleSystem[2];
        for (var i = 0; i < effects.Length; i++)
        {
            var child = new GameObject("effect" + i);
            child.Transform.SetParent(root.Transform, false);
            effects[i] = child.AddComponent<ParticleSystem>();
            effects[i].PlayOnEnable = false;
            effects[i].StartLifetime = 10f;
            // Different sizes, 4 and 5, let the later assert tell that each effect fired its own
            // burst once.
            effects[i].Bursts = new[] { new ParticleBurst(0f, 4 + i) };
        }
        var lamp = new GameObject("light");
        lamp.Transform.SetParent(root.Transform, false);
        lamp.AddComponent<Light>();
        var flicker = lamp.AddComponent<LightFlicker>();
        var emitter = root.AddComponent<ParticleEmitter>();
        root.SetActive(true);
        host.RunFrames(1);
        Assert.All(effects, e => Assert.Equal(0, e.ParticleCount));

        emitter.Emit();
        // The particles are expected at the end of the frame that follows the call, so the counts
        // are read only after it has run.
        host.RunFrames(1);
        Assert.Equal(new[] { 4, 5 }, effects.Select(e => e.ParticleCount));
        Assert.True(flicker.IsLit);
        // Five frames after the call the light must be out again, with the flicker's time left at
        // its default.
        host.RunFrames(4);
        Assert.False(flicker.IsLit);
    }

    // Shots close together: the light stays on until its time after the last one.
    [Fact]
    public void TwoQuickFlashesKeepTheLightOnForItsTimeAfterTheSecond()
    {
        var lamp = new GameObject("light");
        lamp.SetActive(false);
        lamp.AddComponent<Light>().Range = 4f;
        var flicker = lamp.AddComponent<LightFlicker>();
        flicker.time = 0.1f;
        lamp.SetActive(true);
        host.RunFrames(1);
        flicker.Emit(1f);
        host.RunFrames(4);
        flicker.Emit(2f);
        // The emitted strength scales the light's range at once, with no frame in between: 4 × 2 =
        // 8.
        Assert.Equal(8f, lamp.GetComponent<Light>()!.Range);
        // With frames of 1/60 s, 0.1 s is six frames. This is nine frames after the first flash
        // but only five after the second, so a light timed from the first would already be off.
        // Two more frames make seven after the second, and it goes out.
        host.RunFrames(5);
        Assert.True(flicker.IsLit);
        host.RunFrames(2);
        Assert.False(flicker.IsLit);
    }
}
