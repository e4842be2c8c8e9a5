/*
 * Three paths lead to play: OnEnable, directly or through a delayed routine, when playAwake is
 * set; the button's click event; and Update, which watches for an alpha or position target. The
 * played flag is what they share: play sets it, Update stops watching while it is set, and
 * OnDisable clears it. Clicks ignore the flag, so repeated presses each call play.
 */
using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Sound;

/// <summary>
/// Plays a clip when its object is shown (after a delay), on each press of its button, or once an interface
/// animation brings the object's alpha or anchored position to a set value. Hidden and shown again, it plays again.
/// </summary>
public sealed class SoundTrigger : Behaviour
{
    public const float NoAlpha = -1f;

    public AudioClip? clip;
    public float delay;
    public bool playAwake;
    public float alpha2play = NoAlpha;
    public Vector2 position2play;
    public AudioSource? source;

    private bool played;
    private RectTransform? rt;
    private CanvasGroup? cg;
    private Button? button;

    public bool Played => played;

    protected override void Awake()
    {
        button = GetComponent<Button>();
        rt = GetComponent<RectTransform>();
        cg = GetComponent<CanvasGroup>();
        if (button != null)
        {
            button.Click += play;
        }
    }

    protected override void OnEnable()
    {
        // Replaces whatever the field held; if neither source is found, play stays silent.
        source = LevelSoundPlayer.instance?.LevelEventAudioSource ?? GetComponent<AudioSource>();
        if (!playAwake)
        {
            return;
        }
        if (delay > 0f)
        {
            StartRoutine(playAfterDelay());
        }
        else
        {
            play();
        }
    }

    protected override void OnDisable() => played = false;

    protected override void OnDestroy()
    {
        if (button != null)
        {
            button.Click -= play;
        }
    }

    protected override void Update()
    {
        if (played)
        {
            return;
        }
        // An alpha target takes precedence; without one, Vector2.Zero means no position target
        // either. Both tests are exact, so a target of 1 is not met at 0.999.
        if (alpha2play == NoAlpha)
        {
            if (position2play != Vector2.Zero && rt != null && rt.AnchoredPosition == position2play)
            {
                play();
            }
        }
        else if (cg != null && cg.Alpha == alpha2play)
        {
            play();
        }
    }

    private IEnumerator playAfterDelay()
    {
        yield return new WaitForSeconds(delay);
        play();
    }

    private void play()
    {
        // Set before the checks, so a sound muted by the switch still counts as played and Update
        // does not retry it.
        played = true;
        if (source != null && clip != null && SoundSwitches.EffectsOn)
        {
            source.PlayOneShot(clip);
        }
    }
}
