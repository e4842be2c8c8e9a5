/*
 * Builds the string keys by which sounds are requested. SoundRecipes registers its builders under
 * these constants and helper results, and SoundLibrary compares requested paths with them
 * ordinally, so one changed letter or case misses the recipe. Names ending in an underscore are
 * prefixes that a helper completes with an index. Where a recipe takes its seed from the path,
 * changing the string also changes the generated sound.
 */
namespace CoverSquad.Game.Sound;

/// <summary>The resource paths of the game's sounds, as scenes and components ask for them.</summary>
public static class SoundNames
{
    public const string GunFolder = "sounds/guns/";
    /// <summary>
    /// SoundLibrary.TryParseGunSound strips the folder and one of these suffixes to recover the
    /// weapon name, so Fire and Reload must stay its exact inverse.
    /// </summary>
    public const string FireSuffix = "_fire_sound";
    public const string ReloadSuffix = "_reload_sound";
    /// <summary>
    /// This also fits the gun reload pattern, with "common" as the weapon, but SoundLibrary looks
    /// in the fixed recipes first and so does not parse it.
    /// </summary>
    public const string CommonReload = GunFolder + "common_reload_sound";

    public const string ImpactFlesh = "sounds/impacts/flesh";
    public const string ImpactMetal = "sounds/impacts/metal";
    public const string ImpactConcrete = "sounds/impacts/concrete";
    public const string ShellCasing = "sounds/impacts/shell_casing";

    public const string EnemyHit = "sounds/enemies/hit_";
    public const int EnemyHitCount = 3;
    public const string EnemyDie = "sounds/enemies/die_";
    public const int EnemyDieCount = 2;
    public const string EnemySuperComboHit = "sounds/enemies/super_combo_hit";
    public const string LockBeep = "sounds/enemies/lock_beep";

    public const string BossCry = "sounds/enemies/boss_cry";
    public const string BossHit = "sounds/enemies/boss_hit_";
    public const int BossHitCount = 2;
    public const string BossDie = "sounds/enemies/boss_die";
    public const string ShutterRoll = "sounds/level/shutter_roll";
    public const string GateBlast = "sounds/level/gate_blast";
    public const string FlarePop = "sounds/level/flare_pop";

    public const string RadioIn = "sounds/radio/radio_in";
    public const string RadioOut = "sounds/radio/radio_out";

    public const string UiClick = "sounds/ui/click";
    public const string UiConfirm = "sounds/ui/confirm";
    public const string UiCancel = "sounds/ui/cancel";
    public const string Coin = "sounds/ui/coin";
    public const string StarChime = "sounds/ui/star";

    public const string LevelComplete = "sounds/level/level_complete";
    public const string LevelFail = "sounds/level/level_fail";
    public const string Music = "sounds/music/level_loop";

    /// <summary>
    /// The number of tones with a recipe comes from InterfaceSynth.ComboLevelCount, not from a
    /// constant here.
    /// </summary>
    public const string Combo = "sounds/combo/combo_";
    public const string SuperComboCharged = "sounds/combo/super_charged";
    public const string SuperComboActive = "sounds/combo/super_active";
    public const string BulletTimeStart = "sounds/combo/bullet_time_start";
    public const string FocusSwitch = "sounds/combo/focus_switch";
    public const string SuperComboEnd = "sounds/combo/super_end";

    public const string Footstep = "sounds/team/footstep_";
    public const int FootstepCount = 4;
    public const string Cloth = "sounds/team/cloth_";
    public const int ClothCount = 2;

    public static string Fire(string weaponName) => GunFolder + weaponName + FireSuffix;

    public static string Reload(string weaponName) => GunFolder + weaponName + ReloadSuffix;

    /// <summary>The rising tone of a combo level, 0 upwards; levels past the last share the top tone.</summary>
    public static string ComboTone(int level) => Combo + level;

    /// <summary>
    /// Indexes 0 to EnemyHitCount - 1 have recipes; 3 would give "sounds/enemies/hit_3", which is
    /// found only if a packaged file has that path.
    /// </summary>
    public static string EnemyHitSound(int index) => EnemyHit + index;

    public static string EnemyDieSound(int index) => EnemyDie + index;

    public static string BossHitSound(int index) => BossHit + index;

    public static string FootstepSound(int index) => Footstep + index;

    public static string ClothSound(int index) => Cloth + index;
}
