/*
 * Maps fixed sound paths to functions that generate their samples, and builds gun sounds by weapon
 * type. BuildFixed runs once, when the class is initialized, and stores only delegates; synthesis
 * happens when SoundLibrary calls one and keeps the array. SoundLibrary tries Fixed before it
 * parses a path as a gun sound, and then uses Fire or Reload with the matching key.
 */
using CoverSquad.Engine.Mathematics;
using CoverSquad.Game.Data;
using CoverSquad.Game.Sound.Synthesis;

namespace CoverSquad.Game.Sound;

/// <summary>How each synthesized sound is made, by resource path. Seeds come from the path, so clips never change.</summary>
internal static class SoundRecipes
{
    /// <summary>Sounds that do not depend on the configuration.</summary>
    public static readonly IReadOnlyDictionary<string, Func<float[]>> Fixed = BuildFixed();

    /// <summary>
    /// Numbered variants built by one method, such as hit_0 and hit_1, differ only through this
    /// seed, because each hashes its own path.
    /// </summary>
    public static uint Seed(string key) => (uint)Mathx.StableHash(key);

    /// <summary>The key under which a gun type's clip is cached: every weapon of a type shares its samples.</summary>
    public static string FireKey(GunType type) => "fire/" + type;

    /// <summary>
    /// The prefix keeps a type's reload apart from its shot, in the sample cache and in the seed.
    /// Fixed paths share that cache but start with "sounds/", so they cannot collide with these
    /// keys.
    /// </summary>
    public static string ReloadKey(GunType type) => "reload/" + type;

    /// <summary>
    /// Seeded by type and not by weapon path, so the samples do not depend on which weapon of the
    /// type asks first.
    /// </summary>
    public static float[] Fire(GunType type) => GunshotSynth.Build(type, Seed(FireKey(type)));

    public static float[] Reload(GunType type) => ReloadSynth.Build(type, Seed(ReloadKey(type)));

    private static Dictionary<string, Func<float[]>> BuildFixed()
    {
        // Entries without a lambda are methods that take no seed; the others hash their own path
        // when called. The indexer overwrites silently, so two constants holding the same path
        // would leave only the later recipe.
        var recipes = new Dictionary<string, Func<float[]>>(StringComparer.Ordinal)
        {
            [SoundNames.CommonReload] = () => ReloadSynth.BuildCommon(Seed(SoundNames.CommonReload)),
            [SoundNames.ImpactFlesh] = () => ImpactSynth.Flesh(Seed(SoundNames.ImpactFlesh)),
            [SoundNames.ImpactMetal] = () => ImpactSynth.Metal(Seed(SoundNames.ImpactMetal)),
            [SoundNames.ImpactConcrete] = () => ImpactSynth.Concrete(Seed(SoundNames.ImpactConcrete)),
            [SoundNames.ShellCasing] = () => ImpactSynth.ShellCasing(Seed(SoundNames.ShellCasing)),
            [SoundNames.EnemySuperComboHit] = () => ImpactSynth.HeavyHit(Seed(SoundNames.EnemySuperComboHit)),
            [SoundNames.LockBeep] = InterfaceSynth.LockBeep,
            [SoundNames.RadioIn] = () => JingleSynth.RadioIn(Seed(SoundNames.RadioIn)),
            [SoundNames.RadioOut] = () => JingleSynth.RadioOut(Seed(SoundNames.RadioOut)),
            [SoundNames.UiClick] = () => InterfaceSynth.Click(Seed(SoundNames.UiClick)),
            [SoundNames.UiConfirm] = InterfaceSynth.Confirm,
            [SoundNames.UiCancel] = InterfaceSynth.Cancel,
            [SoundNames.Coin] = InterfaceSynth.Coin,
            [SoundNames.StarChime] = () => InterfaceSynth.StarChime(Seed(SoundNames.StarChime)),
            [SoundNames.LevelComplete] = () => JingleSynth.LevelComplete(Seed(SoundNames.LevelComplete)),
            [SoundNames.LevelFail] = JingleSynth.LevelFail,
            [SoundNames.Music] = () => MusicLoop.Build(Seed(SoundNames.Music)),
            [SoundNames.SuperComboCharged] = JingleSynth.SuperComboCharged,
            [SoundNames.SuperComboActive] = () => JingleSynth.SuperComboActive(Seed(SoundNames.SuperComboActive)),
            [SoundNames.BulletTimeStart] = () => JingleSynth.BulletTimeStart(Seed(SoundNames.BulletTimeStart)),
            [SoundNames.FocusSwitch] = () => JingleSynth.FocusSwitch(Seed(SoundNames.FocusSwitch)),
            [SoundNames.SuperComboEnd] = () => JingleSynth.SuperComboEnd(Seed(SoundNames.SuperComboEnd)),
            [SoundNames.BossCry] = () => BossVoiceSynth.Cry(Seed(SoundNames.BossCry)),
            [SoundNames.BossDie] = () => BossVoiceSynth.Die(Seed(SoundNames.BossDie)),
            [SoundNames.ShutterRoll] = () => OpeningSynth.ShutterRoll(Seed(SoundNames.ShutterRoll)),
            [SoundNames.GateBlast] = () => OpeningSynth.GateBlast(Seed(SoundNames.GateBlast)),
            [SoundNames.FlarePop] = () => OpeningSynth.FlarePop(Seed(SoundNames.FlarePop)),
        };
        for (var level = 0; level < InterfaceSynth.ComboLevelCount; level++)
        {
            // A for loop has one variable for all its passes, so a lambda capturing level would
            // read its final value, ComboLevelCount, when called later. With the copy, combo_0
            // calls ComboTone(0).
            var tone = level;
            recipes[SoundNames.ComboTone(level)] = () => InterfaceSynth.ComboTone(tone);
        }
        for (var i = 0; i < SoundNames.EnemyHitCount; i++)
        {
            // Declared inside the loop body, path is a new variable in each pass, so the lambda
            // can capture it directly.
            var path = SoundNames.EnemyHitSound(i);
            recipes[path] = () => GruntSynth.Hit(Seed(path));
        }
        for (var i = 0; i < SoundNames.EnemyDieCount; i++)
        {
            var path = SoundNames.EnemyDieSound(i);
            recipes[path] = () => ImpactSynth.BodyFall(Seed(path));
        }
        for (var i = 0; i < SoundNames.BossHitCount; i++)
        {
            var path = SoundNames.BossHitSound(i);
            recipes[path] = () => BossVoiceSynth.Hit(Seed(path));
        }
        for (var i = 0; i < SoundNames.FootstepCount; i++)
        {
            var path = SoundNames.FootstepSound(i);
            recipes[path] = () => ImpactSynth.Footstep(Seed(path));
        }
        for (var i = 0; i < SoundNames.ClothCount; i++)
        {
            var path = SoundNames.ClothSound(i);
            recipes[path] = () => ImpactSynth.Cloth(Seed(path));
        }
        // SoundLibrary.SynthesizedPaths lists these keys, so a recipe added above appears there
        // too.
        return recipes;
    }
}
