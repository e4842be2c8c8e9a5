using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Engine.Scenes;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Runs the screen filters that need the world's picture over it, ping-ponging between two targets of the
/// picture's size: depth of field, blur, comic flash, greyscale, in that order (see <see cref="FilterPlan"/>).
/// </summary>
internal sealed class ScreenFilterChain : IDisposable
{
    /// <summary>Filter sizes are given in pixels of the 720-wide design canvas.</summary>
    private const float DesignWidth = 720f;

    private readonly FullScreenPass greyscale = new("greyscale", FilterShaders.Greyscale, "amount");
    private readonly FullScreenPass blur = new("blur", FilterShaders.Blur, "direction", "radius");
    private readonly FullScreenPass depthOfField = new("depth of field", FilterShaders.DepthOfField,
        "depthTexture", "depthParams", "focusDistance", "focalSize", "aperture", "maxRadius");
    private readonly FullScreenPass comic = new("comic flash", FilterShaders.ComicFlash, "time", "speed", "lineCount", "intensity", "lineColor");
    private RenderTarget? ping;
    private RenderTarget? pong;
    private Texture2D current;
    private bool currentIsPing;

    /// <summary>Runs the passes the plan left for the picture: the filtered picture, or <paramref name="scene"/>'s own when none.</summary>
    public Texture2D Apply(FilterPlan plan, Camera camera, RenderTarget scene, in FrameView view, float realTime)
    {
        var dof = plan.DepthOfField;
        var blurFilter = plan.Blur;
        var comicFilter = plan.Comic;
        var grey = plan.GreyPass ? plan.Grey : null;
        current = scene.Color;
        var toDesign = scene.Width / DesignWidth;
        if (dof != null)
        {
            var p = depthOfField.Begin(Target(scene), current);
            ShaderProgram.SetTexture(p.Location(0), 1, scene.DepthTexture);
            ShaderProgram.SetVec2(p.Location(1), view.DepthUnprojection);
            ShaderProgram.SetFloat(p.Location(2), dof.FocusDistanceFrom(camera));
            ShaderProgram.SetFloat(p.Location(3), dof.FocalSize);
            ShaderProgram.SetFloat(p.Location(4), dof.Aperture);
            ShaderProgram.SetFloat(p.Location(5), dof.MaxBlurSize * 2f * toDesign);
            Finish(p);
        }
        if (blurFilter != null)
        {
            for (var axis = 0; axis < 2; axis++)
            {
                var p = blur.Begin(Target(scene), current);
                ShaderProgram.SetVec2(p.Location(0), axis == 0 ? Vector2.UnitX : Vector2.UnitY);
                ShaderProgram.SetFloat(p.Location(1), blurFilter.Size * toDesign);
                Finish(p);
            }
        }
        if (comicFilter != null)
        {
            var p = comic.Begin(Target(scene), current);
            ShaderProgram.SetFloat(p.Location(0), realTime);
            ShaderProgram.SetFloat(p.Location(1), comicFilter.Speed);
            ShaderProgram.SetFloat(p.Location(2), Math.Max(4, comicFilter.LineCount));
            ShaderProgram.SetFloat(p.Location(3), Math.Clamp(comicFilter.Intensity, 0f, 1f));
            ShaderProgram.SetVec3(p.Location(4), ShaderProgram.Rgb(comicFilter.LineColor));
            Finish(p);
        }
        if (grey != null)
        {
            var p = greyscale.Begin(Target(scene), current);
            ShaderProgram.SetFloat(p.Location(0), grey.Amount);
            Finish(p);
        }
        plan.Clear();
        return current;
    }

    // The next free target, never the one being read.
    private RenderTarget Target(RenderTarget scene)
    {
        if (ping == null || ping.Width != scene.Width || ping.Height != scene.Height)
        {
            ping?.Dispose();
            pong?.Dispose();
            ping = RenderTarget.Create("filter", scene.Width, scene.Height, color: true, depth: false);
            pong = RenderTarget.Create("filter", scene.Width, scene.Height, color: true, depth: false);
        }
        var readingPing = current.Id == ping.Color.Id;
        currentIsPing = !readingPing;
        return readingPing ? pong! : ping;
    }

    private void Finish(FullScreenPass pass)
    {
        pass.Draw();
        current = currentIsPing ? ping!.Color : pong!.Color;
    }

    public void Dispose()
    {
        greyscale.Dispose();
        blur.Dispose();
        depthOfField.Dispose();
        comic.Dispose();
        ping?.Dispose();
        pong?.Dispose();
        ping = null;
        pong = null;
    }
}

/// <summary>One full-screen shader pass: a source picture in texture0 and a few named uniforms.</summary>
internal sealed class FullScreenPass : IDisposable
{
    private readonly ShaderProgram program;
    private readonly int sourceLocation;
    private readonly int[] locations;
    private uint emptyVao;

    public FullScreenPass(string name, string fragment, params string[] uniforms)
    {
        program = new ShaderProgram(name, WorldShaders.FullScreenVertex, fragment);
        sourceLocation = program.Location("texture0");
        locations = new int[uniforms.Length];
        for (var i = 0; i < uniforms.Length; i++)
        {
            locations[i] = program.Location(uniforms[i]);
        }
    }

    public int Location(int index) => locations[index];

    /// <summary>Binds the target and the program and sets the source; the caller sets the rest, then draws.</summary>
    public FullScreenPass Begin(RenderTarget target, Texture2D source)
    {
        target.Bind();
        program.Use();
        ShaderProgram.SetTexture(sourceLocation, 0, source.Id);
        return this;
    }

    /// <summary>Begins drawing into whatever framebuffer is bound (the sky into the world picture).</summary>
    public void Begin() => program.Use();

    public void Draw()
    {
        if (emptyVao == 0)
        {
            emptyVao = Rlgl.LoadVertexArray();
        }
        Rlgl.EnableVertexArray(emptyVao);
        Rlgl.DrawVertexArray(0, 3);
    }

    public void Dispose()
    {
        program.Dispose();
        if (emptyVao != 0)
        {
            Rlgl.UnloadVertexArray(emptyVao);
            emptyVao = 0;
        }
    }
}
