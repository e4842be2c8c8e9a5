using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Sound;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Enemies;

/// <summary>Cloth rustle and footsteps for a teammate while it moves, both only with the sound switched on.</summary>
public sealed class SWATTeamSoundController : Behaviour
{
    public float stepInterval = 0.3f;
    public List<AudioClip> clothMovingNoises = new();
    public List<AudioClip> footStepNoises = new();

    private Vector3 pos;
    private AudioSource? audioSource;
    private bool isMoving;
    // Game time of the next footstep while moving; a timer rather than a routine, so a walk allocates nothing.
    private float nextStepAt;

    public bool IsMoving => isMoving;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null && clothMovingNoises.Count > 0)
        {
            audioSource.Clip = clothMovingNoises[GameRandom.Range(0, clothMovingNoises.Count)];
        }
        pos = Transform.LocalPosition;
    }

    protected override void OnDisable()
    {
        isMoving = false;
        audioSource?.Stop();
    }

    protected override void Update()
    {
        var now = Transform.LocalPosition;
        var moving = now != pos;
        pos = now;
        if (moving != isMoving)
        {
            isMoving = moving;
            if (!moving)
            {
                audioSource?.Stop();
                return;
            }
            // The cloth follows the sound switch like every other effect.
            if (soundOn)
            {
                audioSource?.Play();
            }
            nextStepAt = EngineTime.time;
        }
        if (isMoving && soundOn && EngineTime.time >= nextStepAt)
        {
            if (footStepNoises.Count > 0)
            {
                audioSource?.PlayOneShot(footStepNoises[GameRandom.Range(0, footStepNoises.Count)]);
            }
            nextStepAt = EngineTime.time + stepInterval;
        }
    }

    private static bool soundOn => SoundSwitches.EffectsOn;
}
