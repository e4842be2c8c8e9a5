using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Sound;

/// <summary>Plays a sound when its particle effect gains particles and another when it loses some, frame to frame.</summary>
public sealed class ParticleSoundPlayer : Behaviour
{
    public ParticleSystem? particle;
    public AudioSource? audioSource;
    public AudioClip? OnBirthSound;
    public AudioClip? OnDeathSound;

    private int _numberOfParticles;

    protected override void Awake()
    {
        particle ??= GetComponent<ParticleSystem>();
        audioSource ??= GetComponent<AudioSource>();
    }

    protected override void OnDisable() => _numberOfParticles = 0;

    // A frame that both spawns and loses particles with the count unchanged plays nothing.
    protected override void Update()
    {
        if (particle == null || (OnBirthSound == null && OnDeathSound == null) || !SoundSwitches.EffectsOn)
        {
            return;
        }
        var count = particle.ParticleCount;
        if (count < _numberOfParticles && OnDeathSound != null)
        {
            audioSource?.PlayOneShot(OnDeathSound);
        }
        else if (count > _numberOfParticles && OnBirthSound != null)
        {
            audioSource?.PlayOneShot(OnBirthSound);
        }
        _numberOfParticles = count;
    }
}
