using System.Numerics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Engine.Rendering;

/// <summary>
/// A ribbon behind a moving object (tracers): the object's positions of the last <see cref="Time"/> seconds,
/// narrowing and fading from the head to the tail. The head always sits at the object's current position.
/// </summary>
public sealed class TrailRenderer : Behaviour
{
    /// <summary>Seconds a point stays in the ribbon.</summary>
    public float Time = 0.2f;

    public float StartWidth = 0.08f;
    public float EndWidth;
    public Color StartColor = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);

    /// <summary>A new point is recorded once the object moved this far from the last one.</summary>
    public float MinVertexDistance = 0.1f;

    /// <summary>Points beyond this many drop the oldest.</summary>
    public int MaxPoints = 32;

    /// <summary>Records new points while set; recorded ones still age out.</summary>
    public bool Emitting = true;

    public bool Additive = true;
    public bool Emissive = true;

    private TrailPoints points = new();

    public int PointCount => points.Count;

    /// <summary>Recorded point <paramref name="index"/>, 0 the oldest, with its age in seconds.</summary>
    public (Vector3 Position, float Age) GetPoint(int index) => (points.Position(index), Now - points.Birth(index));

    /// <summary>Drops every recorded point (a pooled bullet starting a new flight).</summary>
    public void Clear() => points.Clear();

    /// <summary>The ribbon's colour and width at a share of its length, 0 at the head, 1 at the tail.</summary>
    public Color ColorAt(float fromHead) => Color.Lerp(StartColor, EndColor, fromHead);

    public float WidthAt(float fromHead) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(fromHead, 0f, 1f);

    protected override void OnEnable() => RenderRegistry.Of().Add(this);

    protected override void OnDisable() => RenderRegistry.Of().Remove(this);

    protected override void LateUpdate() => Record(Transform.Position, Now);

    protected override void OnCloned(CloneContext context) => points = new TrailPoints();

    internal void Record(Vector3 position, float now)
    {
        points.DropOlderThan(now - Time);
        if (!Emitting)
        {
            return;
        }
        if (points.Count == 0 || Vector3.DistanceSquared(points.Position(points.Count - 1), position) >= MinVertexDistance * MinVertexDistance)
        {
            points.Add(position, now, Math.Max(2, MaxPoints));
        }
    }

    private static float Now => Timing.Time.time;
}

/// <summary>A ring of trail points, oldest first, allocated once per cap.</summary>
internal sealed class TrailPoints
{
    private Vector3[] positions = Array.Empty<Vector3>();
    private float[] births = Array.Empty<float>();
    private int head;

    public int Count { get; private set; }

    public Vector3 Position(int index) => positions[(head + index) % positions.Length];
    public float Birth(int index) => births[(head + index) % births.Length];

    public void Add(Vector3 position, float birth, int capacity)
    {
        if (positions.Length != capacity)
        {
            Resize(capacity);
        }
        if (Count == capacity)
        {
            head = (head + 1) % capacity;
            Count--;
        }
        var slot = (head + Count) % capacity;
        positions[slot] = position;
        births[slot] = birth;
        Count++;
    }

    public void DropOlderThan(float time)
    {
        while (Count > 0 && births[head] < time)
        {
            head = (head + 1) % births.Length;
            Count--;
        }
    }

    public void Clear()
    {
        head = 0;
        Count = 0;
    }

    private void Resize(int capacity)
    {
        var keep = Math.Min(Count, capacity);
        var newPositions = new Vector3[capacity];
        var newBirths = new float[capacity];
        for (var i = 0; i < keep; i++)
        {
            newPositions[i] = Position(Count - keep + i);
            newBirths[i] = Birth(Count - keep + i);
        }
        positions = newPositions;
        births = newBirths;
        head = 0;
        Count = keep;
    }
}
