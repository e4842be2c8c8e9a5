using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Enemies;

/// <summary>Cloth rustle and footsteps for a teammate while it moves, both only with the sound switched on.</summary>
public sealed class SWATTeamSoundController : Behaviour
{
    public float stepInterval = 0.3f;
    public List<AudioClip> clothMovingNoises = new();
    public List<AudioClip> footStepNoises = new();

    private WaitForSeconds? wait;
    private Vector3 pos;
    private AudioSource? audioSource;
    private GameState? gameState;
    private bool isMoving;
    private RoutineHandle? stepRoutine;

    public bool IsMoving => isMoving;

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null && clothMovingNoises.Count > 0)
        {
            audioSource.Clip = clothMovingNoises[GameRandom.Range(0, clothMovingNoises.Count)];
        }
        pos = Transform.LocalPosition;
        wait = new WaitForSeconds(stepInterval);
        gameState = ConfigController.instance?.gameState;
    }

    protected override void OnDisable()
    {
        isMoving = false;
        stepRoutine = null;
        audioSource?.Stop();
    }

    protected override void Update()
    {
        var now = Transform.LocalPosition;
        var moving = now != pos;
        pos = now;
        if (moving == isMoving)
        {
            return;
        }
        isMoving = moving;
        if (moving)
        {
            // The cloth follows the sound switch like every other effect.
            if (soundOn)
            {
                audioSource?.Play();
            }
            stepRoutine = StartRoutine(steps());
        }
        else
        {
            if (stepRoutine != null)
            {
                StopRoutine(stepRoutine);
                stepRoutine = null;
            }
            audioSource?.Stop();
        }
    }

    private bool soundOn => gameState?.Config_toggle_sound == true;

    private IEnumerator steps()
    {
        while (isMoving && soundOn)
        {
            if (footStepNoises.Count > 0)
            {
                audioSource?.PlayOneShot(footStepNoises[GameRandom.Range(0, footStepNoises.Count)]);
            }
            yield return wait;
        }
        stepRoutine = null;
    }
}
