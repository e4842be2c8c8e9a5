/*
 * Build gathers the frame's effects as sources with a view depth, sorts them far to near, turns
 * each into triangles and records a run for it, then uploads the vertices. Draw replays those
 * runs, so it shows whatever the last Build left. Sources hold indices into the registry's lists,
 * which therefore must not change while Build runs. Ordering is per source: the particles of one
 * system keep their own order.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Particles, trails and billboards as camera-facing triangles in one dynamic buffer, uploaded once a
/// frame and drawn far to near in runs that share a blend mode, picture and fog rule.
/// </summary>
internal sealed class SpriteBatch : IDisposable
{
    /// <summary>
    /// A quad or trail segment takes six vertices, so 8,000 fit. What comes after that is dropped,
    /// and since sources are written far to near, the nearest ones lose out.
    /// </summary>
    public const int MaxVertices = 48_000;

    private readonly WorldVertex[] vertices = new WorldVertex[MaxVertices];
    /// <summary>
    /// Grows by doubling and is kept between frames; only the first sourceCount entries belong to
    /// the current one.
    /// </summary>
    private Source[] sources = new Source[64];
    private readonly SpriteRuns runs = new();
    private int vertexCount;
    private int sourceCount;
    private readonly DynamicVertexBuffer buffer = new(MaxVertices);

    public int RunCount => runs.Count;

    public void Build(RenderRegistry registry, in FrameView view, Func<string?, uint> texture)
    {
        vertexCount = 0;
        runs.Clear();
        sourceCount = 0;
        Collect(registry, view);
        SortFarFirst();
        for (var i = 0; i < sourceCount; i++)
        {
            ref readonly var s = ref sources[i];
            var start = vertexCount;
            uint textureId = 0;
            bool additive, emissive, round;
            // The round flag depends on the kind: on for particles, off for trails, and on for a
            // billboard only when its texture id is 0, meaning it has no picture.
            switch (s.Kind)
            {
                case SourceKind.Particles:
                    var ps = registry.ParticleSystems[s.Index];
                    AddParticles(ps, view);
                    (additive, emissive, round) = (ps.Additive, ps.Emissive, true);
                    break;
                case SourceKind.Trail:
                    var trail = registry.Trails[s.Index];
                    AddTrail(trail, view);
                    (additive, emissive, round) = (trail.Additive, trail.Emissive, false);
                    break;
                default:
                    var b = registry.Billboards[s.Index];
                    textureId = texture(b.TexturePath);
                    AddBillboard(b, view);
                    (additive, emissive, round) = (b.Additive, b.Emissive, textureId == 0);
                    break;
            }
            // A source whose sprites were all culled, or that met a full buffer, adds no vertices
            // and so gets no run. Emissive sources are recorded as not fogged.
            if (vertexCount > start)
            {
                runs.Add(start, vertexCount - start, textureId, additive, !emissive, round);
            }
        }
        buffer.Upload(new ReadOnlySpan<WorldVertex>(vertices, 0, vertexCount));
    }

    /// <summary>Draws every run; the caller has set the sprite program's per-frame uniforms.</summary>
    public void Draw(ShaderProgram program, int roundLocation, int foggedLocation, int textureLocation, uint whiteTexture)
    {
        // Null differs from both true and false, so the first run always sets the blend mode,
        // program and vertex array. Later runs do so only on a change: additive, additive, alpha
        // sets them twice.
        bool? additive = null;
        for (var i = 0; i < runs.Count; i++)
        {
            ref readonly var run = ref runs[i];
            if (additive != run.Additive)
            {
                // raylib flushes its own batch on a blend change and leaves its program bound.
                additive = run.Additive;
                Rlgl.SetBlendMode(run.Additive ? BlendMode.Additive : BlendMode.Alpha);
                // Uniform values are stored in the program, so those the caller set survive this
                // rebind.
                program.Use();
                Rlgl.EnableVertexArray(buffer.Vao);
            }
            ShaderProgram.SetFloat(roundLocation, run.Round ? 1f : 0f);
            ShaderProgram.SetFloat(foggedLocation, run.Fogged ? 1f : 0f);
            ShaderProgram.SetTexture(textureLocation, 0, run.Texture != 0 ? run.Texture : whiteTexture);
            Rlgl.DrawVertexArray(run.Start, run.Count);
        }
    }

    private void Collect(RenderRegistry registry, in FrameView view)
    {
        var systems = registry.ParticleSystems;
        for (var i = 0; i < systems.Count; i++)
        {
            if (systems[i].ParticleCount > 0)
            {
                // The first particle's depth stands for the whole system. Nothing is culled here;
                // AddParticles tests each particle.
                AddSource(SourceKind.Particles, i, Depth(systems[i].Particles[0].Position, view));
            }
        }
        var trails = registry.Trails;
        for (var i = 0; i < trails.Count; i++)
        {
            if (trails[i].PointCount > 0)
            {
                // A trail is sorted by its live head and is not tested against the view.
                AddSource(SourceKind.Trail, i, Depth(trails[i].Transform.Position, view));
            }
        }
        var billboards = registry.Billboards;
        for (var i = 0; i < billboards.Count; i++)
        {
            var b = billboards[i];
            // The full larger side is used, not half: a 2 by 1 billboard at scale 1 gives 2, while
            // its corners lie about 1.12 from the centre.
            var size = MathF.Max(b.Size.X, b.Size.Y) * MaxScale(b.Transform.LossyScale);
            if (view.Sees(b.Transform.Position, size, out var depth))
            {
                AddSource(SourceKind.Billboard, i, depth);
            }
        }
    }

    private void AddParticles(ParticleSystem ps, in FrameView view)
    {
        var particles = ps.Particles;
        for (var i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var half = ps.SizeOf(p) * 0.5f;
            if (!view.Sees(p.Position, half, out _))
            {
                continue;
            }
            Quad(p.Position, view.Right * half, view.Up * half, GpuMesh.Pack(ps.ColorOf(p)));
        }
    }

    private void AddBillboard(Billboard b, in FrameView view)
    {
        var scale = b.Transform.LossyScale;
        Quad(b.Transform.Position, view.Right * (b.Size.X * 0.5f * scale.X), view.Up * (b.Size.Y * 0.5f * scale.Y), GpuMesh.Pack(b.Color));
    }

    // A strip from the oldest point to the live head, each slice turned to face the camera.
    private void AddTrail(TrailRenderer trail, in FrameView view)
    {
        var count = trail.PointCount;
        var head = trail.Transform.Position;
        // The head counts as one more slice, so a single stored point already makes one segment.
        var total = count + 1;
        // Keeps the division below finite when the trail's time is zero.
        var life = MathF.Max(trail.Time, 1e-4f);
        Vector3 prevLeft = default, prevRight = default;
        uint prevColor = 0;
        for (var i = 0; i < total; i++)
        {
            var (position, age) = i < count ? trail.GetPoint(i) : (head, 0f);
            var next = i + 1 < count ? trail.GetPoint(i + 1).Position : head;
            var previous = i > 0 ? trail.GetPoint(i - 1).Position : position;
            // The head has no next point, so it reuses the direction from the point before it.
            var along = i + 1 < total ? next - position : position - previous;
            // The cross product is perpendicular to both the trail and the line of sight, which
            // turns the width towards the camera. It shrinks to nothing when points coincide or
            // the trail runs straight along that line, and then the camera's right is used.
            var side = Vector3.Cross(along, position - view.Position);
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : view.Right;
            // 0 at the head and 1 at the end of life: an age of 0.5 with a time of 2 gives 0.25.
            var fromHead = Math.Clamp(age / life, 0f, 1f);
            var halfWidth = trail.WidthAt(fromHead) * 0.5f;
            var left = position - side * halfWidth;
            var right = position + side * halfWidth;
            var color = GpuMesh.Pack(trail.ColorAt(fromHead));
            // The first slice has no earlier one to join. Each later slice adds two triangles, or
            // none when six vertices no longer fit.
            if (i > 0 && vertexCount + 6 <= MaxVertices)
            {
                Vertex(prevLeft, new Vector2(0f, 0f), prevColor);
                Vertex(prevRight, new Vector2(1f, 0f), prevColor);
                Vertex(right, new Vector2(1f, 1f), color);
                Vertex(prevLeft, new Vector2(0f, 0f), prevColor);
                Vertex(right, new Vector2(1f, 1f), color);
                Vertex(left, new Vector2(0f, 1f), color);
            }
            (prevLeft, prevRight, prevColor) = (left, right, color);
        }
    }

    private void Quad(Vector3 centre, Vector3 right, Vector3 up, uint color)
    {
        // A quad goes in whole or not at all, so no run ends in a partial triangle.
        if (vertexCount + 6 > MaxVertices)
        {
            return;
        }
        var a = centre - right - up;
        var b = centre + right - up;
        var c = centre + right + up;
        var d = centre - right + up;
        // Two triangles, a-b-c and a-c-d, share the diagonal; v is 1 along the bottom edge and 0
        // along the top.
        Vertex(a, new Vector2(0f, 1f), color);
        Vertex(b, new Vector2(1f, 1f), color);
        Vertex(c, new Vector2(1f, 0f), color);
        Vertex(a, new Vector2(0f, 1f), color);
        Vertex(c, new Vector2(1f, 0f), color);
        Vertex(d, new Vector2(0f, 0f), color);
    }

    /// <summary>
    /// Does no bounds check; callers make sure there is room for six first.
    /// </summary>
    private void Vertex(Vector3 position, Vector2 uv, uint color) =>
        vertices[vertexCount++] = new WorldVertex { Position = position, Uv = uv, Color = color };

    private void AddSource(SourceKind kind, int index, float depth)
    {
        if (sourceCount == sources.Length)
        {
            Array.Resize(ref sources, sources.Length * 2);
        }
        sources[sourceCount++] = new Source(kind, index, depth);
    }

    /// <summary>
    /// Distance along the view direction, not straight-line distance; negative behind the camera.
    /// </summary>
    private static float Depth(Vector3 p, in FrameView view) => Vector3.Dot(p - view.Position, view.Forward);

    /// <summary>
    /// Absolute values keep a mirrored scale from giving a negative size. Z is ignored because a
    /// billboard is flat.
    /// </summary>
    private static float MaxScale(Vector3 s) => MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));

    public void Dispose() => buffer.Dispose();

    private enum SourceKind { Particles, Trail, Billboard }

    /// <summary>
    /// Index points into the registry list that matches Kind.
    /// </summary>
    private readonly record struct Source(SourceKind Kind, int Index, float Depth);

    // Insertion sort: a frame has a few dozen effects, mostly in last frame's order, and it allocates nothing.
    private void SortFarFirst()
    {
        for (var i = 1; i < sourceCount; i++)
        {
            var s = sources[i];
            var j = i - 1;
            // Strictly less, so sources at equal depth keep the order they were collected in.
            // Depths 3, 8, 5 become 8, 3, 5 after the first pass and 8, 5, 3 after the second.
            while (j >= 0 && sources[j].Depth < s.Depth)
            {
                sources[j + 1] = sources[j];
                j--;
            }
            sources[j + 1] = s;
        }
    }
}
