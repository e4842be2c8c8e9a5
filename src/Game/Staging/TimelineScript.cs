using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timelines;

namespace CoverSquad.Game.Staging;

/// <summary>
/// Plays a timeline as a whole or segment by segment: a segment is a <see cref="TimelinePoint"/> the timeline
/// switches on and off. Reports play, stop, entering and leaving segments and the finish, and hides its object
/// when the whole timeline is complete (when told to).
/// </summary>
public sealed partial class TimelineScript : Behaviour
{
    public const string TIMELINE_TAG_INTRO_MOVIE = "introMovie";

    public TimelineEvent onTimelinePlay = new();
    public TimelineEvent onTimelineStop = new();
    public TimelineEvent onTimelineFinish = new();
    public TimelineEvent onTimelineAreaEnter = new();
    public TimelineEvent onTimelineAreaExist = new();

    public string timelineID = TIMELINE_TAG_INTRO_MOVIE;
    public bool PlayOnAwake;
    public bool HideOnFinish = true;

    public TimelinePlayer? director;
    public Animator? animator;
    public double duration;
    public bool isPlaying;

    protected override void Awake()
    {
        director ??= GetComponent<TimelinePlayer>();
        animator ??= GetComponent<Animator>();
        duration = director?.Duration ?? 0;
        // A timeline that plays out to its end is no longer playing, so the next Play is heard.
        director?.Finished.AddCall(this, nameof(onPlayedOut));
        checkSegmentTags();
    }

    protected override void Start()
    {
        if (PlayOnAwake)
        {
            Play(null);
        }
    }

    /// <summary>Plays the segment (or on from the play-head without one); ignored while playing.</summary>
    public void Play(TimelinePoint? segment)
    {
        if (isPlaying || director == null)
        {
            return;
        }
        if (segment != null)
        {
            listen(segment);
            startSegment(segment);
            // Already on where the last segment stopped (at its shared boundary): switched on again, so its enter is heard.
            if (segment.GameObject.ActiveSelf)
            {
                segment.GameObject.SetActive(false);
            }
        }
        else
        {
            director.Play();
        }
        isPlaying = true;
        director.Speed = 1f;
        onTimelinePlay.Invoke(new TimelineEventData(timelineID, null));
    }

    /// <summary>Holds the play-head where it is; as a finish, also runs the finish actions.</summary>
    public void Stop(bool asFinish)
    {
        if (!isPlaying)
        {
            return;
        }
        isPlaying = false;
        director?.Pause();
        onTimelineStop.Invoke(new TimelineEventData(timelineID, null));
        if (asFinish)
        {
            finish();
        }
    }

    private void onPlayedOut() => isPlaying = false;

    private void finish()
    {
        if (HideOnFinish)
        {
            GameObject.SetActive(false);
        }
    }
}
