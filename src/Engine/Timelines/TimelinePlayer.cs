using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Timelines;

/// <summary>
/// Plays a timeline's tracks along a play-head: play, pause, stop, speed, wrap mode, on game or real time, and
/// segments that play from one marker to another. The timeline phase moves it after the routines and before the
/// animators, so what its tracks switch and play shows in the same frame's pose and LateUpdate.
/// </summary>
public sealed class TimelinePlayer : Behaviour
{
    private List<TimelineTrack> tracks = new();
    private double time;
    private bool playing;
    private bool fromIncluded;
    private bool jumped;
    private double segmentEnd = -1;
    private bool holdAtSegmentEnd;
    private bool finishedReported;
    // Counts every start of play, so the end of a segment can tell whether one of its hooks began another.
    private int starts;

    public float Speed = 1f;
    public TimelineWrapMode WrapMode = TimelineWrapMode.None;
    public TimelineTimeSource TimeSource = TimelineTimeSource.GameTime;

    /// <summary>The length; 0 means the end of the last track.</summary>
    public double FixedDuration;

    /// <summary>Runs when the play-head reaches the end without looping.</summary>
    public SceneEvent Finished { get; private set; } = new();

    /// <summary>Runs when a segment reaches its end.</summary>
    public SceneEvent SegmentEnded { get; private set; } = new();

    public IReadOnlyList<TimelineTrack> Tracks => tracks;

    public bool IsPlaying => playing;

    public double Duration
    {
        get
        {
            if (FixedDuration > 0)
            {
                return FixedDuration;
            }
            var end = 0.0;
            for (var i = 0; i < tracks.Count; i++)
            {
                end = Math.Max(end, tracks[i].End);
            }
            return end;
        }
    }

    /// <summary>The play-head. Setting it moves there without firing what lies between; the tracks take that moment's state in the next timeline phase.</summary>
    public double Time
    {
        get => time;
        set
        {
            time = Math.Clamp(value, 0, Duration);
            jumped = true;
        }
    }

    public T Add<T>(T track) where T : TimelineTrack
    {
        tracks.Add(track);
        return track;
    }

    /// <summary>Plays on from the play-head; what lies at the play-head itself counts as reached.</summary>
    public void Play()
    {
        segmentEnd = -1;
        Begin();
    }

    /// <summary>Plays from one time to another, then holds there (paused) or stops, and runs <see cref="SegmentEnded"/>.</summary>
    public void PlaySegment(double from, double to, bool holdAtEnd = true)
    {
        Time = from;
        segmentEnd = Math.Max(from, to);
        holdAtSegmentEnd = holdAtEnd;
        Begin();
    }

    /// <summary>Plays between two markers by name; false (and a warning) when either is missing.</summary>
    public bool PlaySegment(string fromMarker, string toMarker, bool holdAtEnd = true)
    {
        var from = FindMarker(fromMarker);
        var to = FindMarker(toMarker);
        if (from == null || to == null)
        {
            Log.Warning("Timeline on " + Name + " has no marker '" + (from == null ? fromMarker : toMarker) + "'.");
            return false;
        }
        PlaySegment(from.Time, to.Time, holdAtEnd);
        return true;
    }

    /// <summary>Holds the play-head where it is.</summary>
    public void Pause() => playing = false;

    /// <summary>Ends play and puts the play-head back to 0; the tracks keep what they last set.</summary>
    public void Stop()
    {
        playing = false;
        segmentEnd = -1;
        time = 0;
        jumped = false;
    }

    public TimelineMarker? FindMarker(string name)
    {
        for (var i = 0; i < tracks.Count; i++)
        {
            if (tracks[i] is MarkerTrack markers && markers.Find(name) is { } marker)
            {
                return marker;
            }
        }
        return null;
    }

    /// <summary>The timeline phase: moves the play-head by this frame's time.</summary>
    internal void Advance(float scaledDelta, float realDelta)
    {
        if (jumped)
        {
            jumped = false;
            for (var i = 0; i < tracks.Count; i++)
            {
                tracks[i].JumpTo(time);
            }
        }
        if (!playing)
        {
            return;
        }
        var delta = (TimeSource == TimelineTimeSource.RealTime ? realDelta : scaledDelta) * Math.Max(0f, Speed);
        var from = time;
        var to = time + delta;
        if (segmentEnd >= 0 && to >= segmentEnd)
        {
            var startsBefore = starts;
            Move(from, segmentEnd);
            EndSegment(restarted: starts != startsBefore);
            return;
        }
        var duration = Duration;
        if (to < duration)
        {
            Move(from, to);
            return;
        }
        Move(from, duration);
        switch (WrapMode)
        {
            case TimelineWrapMode.Loop when duration > 0:
                to %= duration;
                time = 0;
                fromIncluded = true;
                Move(0, to);
                break;
            case TimelineWrapMode.None:
                playing = false;
                time = 0;
                Finished.Invoke();
                break;
            default:
                if (!finishedReported)
                {
                    finishedReported = true;
                    Finished.Invoke();
                }
                break;
        }
    }

    protected override void OnEnable() => EngineRuntime.Current.Timelines.Add(this);

    protected override void OnDisable() => EngineRuntime.Current.Timelines.Remove(this);

    protected override void OnCloned(CloneContext context)
    {
        // The copy drives the copies of the objects and animators its tracks name.
        var copies = new List<TimelineTrack>(tracks.Count);
        for (var i = 0; i < tracks.Count; i++)
        {
            copies.Add(tracks[i].CopyFor(context));
        }
        tracks = copies;
    }

    private void Begin()
    {
        starts++;
        playing = true;
        fromIncluded = true;
        finishedReported = false;
    }

    private void Move(double from, double to)
    {
        var included = fromIncluded;
        fromIncluded = false;
        time = to;
        for (var i = 0; i < tracks.Count; i++)
        {
            tracks[i].Advance(from, to, included);
        }
    }

    /// <summary>A play begun by a hook the segment's last step reached (a marker, a point switched off) goes on.</summary>
    private void EndSegment(bool restarted)
    {
        if (!restarted)
        {
            segmentEnd = -1;
            playing = false;
            if (!holdAtSegmentEnd)
            {
                time = 0;
            }
        }
        SegmentEnded.Invoke();
    }
}
