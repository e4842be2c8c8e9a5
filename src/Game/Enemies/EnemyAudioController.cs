using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// An enemy's hit and death sounds, quieter the farther the enemy stood from the agent when it appeared, so the
/// fight on the agent's own screen stands out from the side screens.
/// </summary>
public sealed class EnemyAudioController : Behaviour
{
    public List<AudioClip> hitSounds = new();
    public List<AudioClip> dieSounds = new();
    public AudioClip? superComboHitSound;
    public float distance2player;
    public float maxDieSoundDistance = 25f;
    public float maxHitSoundDistance = 10f;

    private IEnemyCombatEvents? enemy;
    private AudioSource? source;

    protected override void Awake()
    {
        enemy = GetComponent<IEnemyCombatEvents>();
        source = GetComponent<AudioSource>();
        if (enemy == null)
        {
            return;
        }
        Listen(enemy.onEnemyHit, nameof(playHitSound));
        Listen(enemy.onEnemyDie, nameof(playDieSound));
        Listen(enemy.onEnemySuperComboDie, nameof(playSuperComboDieSound));
    }

    protected override void OnEnable()
    {
        var player = TargetedPlayer.instance;
        distance2player = player == null ? 0f : Vector3.Distance(Transform.Position, player.Transform.Position);
    }

    private void playHitSound() => PlayRandom(hitSounds, Mathx.Clamp01(1f - distance2player / maxHitSoundDistance));

    private void playDieSound() => PlayRandom(dieSounds, Mathx.Clamp01(1f - distance2player / maxDieSoundDistance));

    private void playSuperComboDieSound()
    {
        PlayRandom(hitSounds, 1f);
        if (SoundOn)
        {
            source?.PlayOneShot(superComboHitSound);
        }
    }

    // A list left empty in the content means a silent enemy, not a fault.
    private void PlayRandom(List<AudioClip> clips, float volume)
    {
        if (!SoundOn || source == null || clips.Count == 0 || volume <= 0f)
        {
            return;
        }
        source.PlayOneShot(clips[GameRandom.Range(0, clips.Count)], volume);
    }

    private static bool SoundOn => SoundSwitches.EffectsOn;

    // A copied enemy may bring this listener along already; one call per event is enough.
    private void Listen(SceneEvent hook, string method)
    {
        hook.RemoveCalls(this);
        hook.AddCall(this, method);
    }
}
