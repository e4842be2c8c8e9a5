/*
 * Checks which sounds an enemy plays when its hit, death and super combo events fire, by reading
 * the clip names a silent mixer records. The constructor provides the event bus, the configuration
 * with sound switched on and an agent at the origin, so an enemy's z position is its distance.
 * EnemyAudioController measures that distance when the enemy is switched on, and the volume of
 * hits and deaths follows from it. Pooled enemies go through activation repeatedly and must
 * measure anew each time.
 */
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Enemies;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Tests.Enemies;

public sealed class EnemyAudioControllerTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly ConfigController config;

    public EnemyAudioControllerTests()
    {
        new GameObject("Frame").AddComponent<GameEventBus>();
        config = new GameObject("ConfigController").AddComponent<ConfigController>();
        PlayerStub.At(Vector3.Zero);
        host.RunFrames(1);
        config.gameState!.Config_toggle_sound = true;
    }

    public void Dispose()
    {
        // The instance is static and would otherwise stay visible to later tests after this host
        // is gone.
        ConfigController.instance = null;
        host.Dispose();
    }

    private static List<string> Played => ((SilentMixer)AudioSystem.Current.Mixer).Played;

    /// <summary>An enemy template with the game's enemy sounds, switched on at the distance from the agent.</summary>
    private (EnemyStub Enemy, EnemyAudioController Audio) EnemyAt(float distance)
    {
        var go = new GameObject("enemy");
        // Position, event source and sounds must all be in place before activation, because that
        // is when the distance is taken.
        go.SetActive(false);
        go.Transform.Position = new Vector3(0f, 0f, distance);
        var enemy = go.AddComponent<EnemyStub>();
        var audio = EnemyAudioBuilder.Attach(go);
        go.SetActive(true);
        host.RunFrames(1);
        // Drops whatever was played during setup, so the tests see only the sounds of their own
        // events.
        Played.Clear();
        return (enemy, audio);
    }

    // Hits fall silent at 10 m, deaths at 25 m.
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(5f, true, true)]
    [InlineData(10f, false, true)]
    [InlineData(24f, false, true)]
    [InlineData(25f, false, false)]
    public void SoundsFadeWithTheDistanceAtWhichTheEnemyAppeared(float distance, bool hitHeard, bool deathHeard)
    {
        var (enemy, audio) = EnemyAt(distance);

        Assert.Equal(distance, audio.distance2player, 3);

        // The limits themselves are already silent: at 10 m a hit is not heard but a death is, and
        // at 25 m neither is.
        enemy.onEnemyHit.Invoke();
        Assert.Equal(hitHeard, Played.Exists(name => name.StartsWith("hit_", StringComparison.Ordinal)));
        enemy.onEnemyDie.Invoke();
        Assert.Equal(deathHeard, Played.Exists(name => name.StartsWith("die_", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASuperComboDeathPlaysAHitAndTheHeavyBlowAtFullVolumeEvenFarAway()
    {
        // 40 m is beyond both fade limits, so a sound that followed the distance would be missing
        // here.
        var (enemy, _) = EnemyAt(40f);

        enemy.onEnemySuperComboDie.Invoke();

        Assert.Equal(2, Played.Count);
        Assert.StartsWith("hit_", Played[0]);
        Assert.Equal("super_combo_hit", Played[1]);
    }

    [Fact]
    public void AnEnemyWithoutHitSoundsStaysSilentWithoutFailing()
    {
        var (enemy, audio) = EnemyAt(2f);
        // With no hit sounds to pick from and no heavy blow, both events must pass quietly; the
        // death sounds are left in place and still play below.
        audio.hitSounds.Clear();
        audio.superComboHitSound = null;
        using var logs = Log.Capture();

        enemy.onEnemyHit.Invoke();
        enemy.onEnemySuperComboDie.Invoke();

        Assert.Empty(Played);
        Assert.Empty(logs.Messages(LogLevel.Error));
        enemy.onEnemyDie.Invoke();
        Assert.Single(Played);
    }

    [Fact]
    public void WithTheSoundSettingOffNothingPlays()
    {
        var (enemy, _) = EnemyAt(1f);
        // Switched off after the enemy became active, so the setting has to be looked up when a
        // sound is about to play.
        config.gameState!.Config_toggle_sound = false;

        enemy.onEnemyHit.Invoke();
        enemy.onEnemyDie.Invoke();
        enemy.onEnemySuperComboDie.Invoke();

        Assert.Empty(Played);
    }

    [Fact]
    public void APooledEnemyMeasuresItsDistanceAgainAtEachActivationAndHearsEachEventOnce()
    {
        var pool = new GameObject("pool").AddComponent<ObjectPool>();
        var template = new GameObject("template");
        template.SetActive(false);
        template.AddComponent<EnemyStub>();
        template.AddComponent<RecycleGameItem>().cycleName = "soldier";
        EnemyAudioBuilder.Attach(template);
        pool.registerOrigine(template.GetComponent<RecycleGameItem>());

        var first = pool.getInstance("soldier", new Vector3(0f, 0f, 3f), Quaternion.Identity)!;
        Assert.Equal(3f, first.GetComponent<EnemyAudioController>()!.distance2player, 3);
        // Handing the enemy back makes the next request reuse the same object, which the Same
        // check confirms, so this is a second activation and not a new enemy.
        pool.disposeInstance(first.GetComponent<RecycleGameItem>(), true);
        var again = pool.getInstance("soldier", new Vector3(0f, 0f, 12f), Quaternion.Identity)!;
        Played.Clear();

        Assert.Same(first, again);
        Assert.Equal(12f, again.GetComponent<EnemyAudioController>()!.distance2player, 3);
        again.GetComponent<EnemyStub>()!.onEnemyDie.Invoke();
        // 12 m is within reach of a death sound. Listeners added again at the second activation
        // would make two entries here.
        Assert.Single(Played);
    }

    [Fact]
    public void EveryEnemySoundTheContentNamesIsMade()
    {
        var go = new GameObject("enemy");
        go.SetActive(false);
        var audio = EnemyAudioBuilder.Attach(go);

        // Compares the sounds made with the counts in SoundNames, so raising a count without
        // making the clip fails here.
        Assert.Equal(SoundNames.EnemyHitCount, audio.hitSounds.Count);
        Assert.Equal(SoundNames.EnemyDieCount, audio.dieSounds.Count);
        Assert.NotNull(audio.superComboHitSound);
    }
}
