using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Rendering.Planning;
using CoverSquad.Engine.Storage;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>
/// Draws the 3D world of the running scene (shadow pass, lit pass, sky, effects, screen filters) into the
/// host's destination, or offscreen when a screen filter or a lower render scale needs the picture, which
/// then goes back to the host; the host puts the UI on top. Needs the window's GL context;
/// call it before or inside BeginDrawing (not inside a texture mode): it leaves raylib's state as it found it.
/// </summary>
/// <remarks>
/// A returned picture is a GL render target, stored bottom row first: draw it with a negative source
/// height (<see cref="SourceRectangle"/>). At a render scale below 1 it is smaller than asked; stretch it.
/// </remarks>
public sealed class WorldRenderer : IDisposable
{
    // Our corner order shows clockwise on screen (see FrameView: the world and clip space are both
    // left-handed, so nothing is mirrored), hence the world passes cull what GL calls front faces.
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly RenderPlanner planner = new();
    private readonly GpuMeshCache meshes = new();
    private readonly SpriteBatch sprites = new();
    private readonly LitBatch movingParts = new();
    private readonly ShadowPasses shadowPasses = new();
    private readonly ScreenFilterChain filters = new();
    private readonly FilterPlan filterPlan = new();
    private readonly ScreenOverlayDrawer overlays = new();
    private readonly TextureLookup<Texture2D> textures;
    private readonly Func<string?, uint> textureIdOf;
    private readonly LitProgram lit = new();
    private readonly ShaderProgram sprite = new("sprite", WorldShaders.SpriteVertex, WorldShaders.SpriteFragment);
    private readonly FullScreenPass sky = new("sky", WorldShaders.SkyFragment, "camRight", "camUp", "camForward", "tanHalf", "skyTop", "skyHorizon", "greyAmount");
    private readonly int spriteViewProj;
    private readonly int spriteRound;
    private readonly int spriteFogged;
    private readonly int spriteTexture;
    private readonly int spriteCamera;
    private readonly int spriteFogColor;
    private readonly int spriteFogRange;
    private readonly int spriteGrey;
    private RenderTarget? scene;

    public WorldRenderer()
    {
        textures = new TextureLookup<Texture2D>(LoadTexture);
        textureIdOf = path => textures.Get(path)?.Id ?? 0;
        spriteViewProj = sprite.Location("viewProj");
        spriteRound = sprite.Location("round");
        spriteFogged = sprite.Location("fogged");
        spriteTexture = sprite.Location("texture0");
        spriteCamera = sprite.Location("cameraPos");
        spriteFogColor = sprite.Location("fogColor");
        spriteFogRange = sprite.Location("fogRange");
        spriteGrey = sprite.Location("greyAmount");
    }

    /// <summary>Draw calls of the last frame (meshes, shadow casters, effect runs), for benchmarks.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Lays the frame's hit and time feedback over the picture once it is in its destination (inside BeginDrawing or a texture mode).</summary>
    public void DrawOverlay(in WorldFrame frame, Rectangle destination) => overlays.Draw(frame, destination);

    /// <summary>The part of a returned texture to draw so that it shows upright.</summary>
    public static Rectangle SourceRectangle(Texture2D texture) => new(0, 0, texture.Width, -texture.Height);

    /// <summary>
    /// Renders the world for a destination framebuffer of the given size (0 is the window; it needs a depth
    /// buffer). At full render scale with no screen filter on, the world is drawn straight into it, saving
    /// a whole-picture copy; otherwise it is drawn offscreen and the picture comes back to be stretched over it.
    /// </summary>
    public WorldFrame RenderWorld(uint framebuffer, int width, int height)
    {
        if (!EngineRuntime.IsRunning || width <= 0 || height <= 0)
        {
            return default;
        }
        var registry = RenderRegistry.Of();
        var settings = RenderSettings.Current;
        filterPlan.Collect(Camera.main);
        var scale = settings.RenderScale * filterPlan.WorldScale;
        var w = Math.Max(1, (int)MathF.Round(width * scale));
        var h = Math.Max(1, (int)MathF.Round(height * scale));
        if (!planner.Plan(registry, settings, (float)w / h))
        {
            filterPlan.Clear();
            return default;
        }
        var inPlace = w == width && h == height && !filterPlan.NeedsPicture;
        if (!inPlace && (scene == null || scene.Width != w || scene.Height != h))
        {
            scene?.Dispose();
            scene = RenderTarget.Create("world", w, h, color: true, depth: true);
        }
        Rlgl.DrawRenderBatchActive();
        LastDrawCalls = 0;
        var view = planner.View;
        var environment = registry.Environment;
        var shadowed = false;
        if (planner.Shadows.Enabled)
        {
            shadowed = shadowPasses.Draw(planner.Shadows, meshes, out var shadowDraws);
            LastDrawCalls += shadowDraws;
        }

        if (inPlace)
        {
            Rlgl.EnableFramebuffer(framebuffer);
            Rlgl.Viewport(0, 0, width, height);
        }
        else
        {
            scene!.Bind();
        }
        var clear = environment.SkyHorizon;
        Rlgl.ClearColor(Byte(clear.R), Byte(clear.G), Byte(clear.B), 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.DisableColorBlend();
        lit.Begin(planner, environment, shadowPasses.Map, shadowed, filterPlan.WorldGrey, textureIdOf);
        // The figures first: they stand in front, so the scenery behind them fails the depth test unshaded.
        var grouped = planner.Batches.Grouped.Items;
        var batched = movingParts.Build(grouped);
        LastDrawCalls += lit.DrawBatch(movingParts);
        LastDrawCalls += lit.DrawAll(grouped[batched..], meshes);
        LastDrawCalls += lit.DrawAll(planner.Batches.Alone.Items, meshes);

        DrawSky(view, environment);

        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        if (planner.Transparent.Count > 0)
        {
            lit.Begin(planner, environment, shadowPasses.Map, shadowed, filterPlan.WorldGrey, textureIdOf);
            LastDrawCalls += lit.DrawAll(planner.Transparent.Items, meshes);
        }
        DrawSprites(registry, view, environment);
        Rlgl.EnableDepthMask();

        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var picture = inPlace ? (Texture2D?)null : filters.Apply(filterPlan, planner.Camera!, scene!, view, (float)EngineRuntime.Current.Clock.RealtimeSinceStartup);
        var overlay = filterPlan.Overlay;
        var lines = filterPlan.ComicLines;
        filterPlan.Clear();
        Restore();
        meshes.Sweep();
        lit.Forget();
        movingParts.Forget();
        return overlay == null ? new WorldFrame(true, picture, Lines: lines) : new WorldFrame(true, picture, overlay.Tint, overlay.Vignette, lines);
    }

    // Drawn after the opaque world at the far plane, so only pixels nothing covers pay for it.
    private void DrawSky(in FrameView view, Engine.Rendering.Environment environment)
    {
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        sky.Begin();
        ShaderProgram.SetVec3(sky.Location(0), view.Right);
        ShaderProgram.SetVec3(sky.Location(1), view.Up);
        ShaderProgram.SetVec3(sky.Location(2), view.Forward);
        ShaderProgram.SetVec2(sky.Location(3), new Vector2(view.TanHalfX, view.TanHalfY));
        ShaderProgram.SetVec3(sky.Location(4), ShaderProgram.Rgb(environment.SkyTop));
        ShaderProgram.SetVec3(sky.Location(5), ShaderProgram.Rgb(environment.SkyHorizon));
        ShaderProgram.SetFloat(sky.Location(6), filterPlan.WorldGrey);
        sky.Draw();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        LastDrawCalls++;
    }

    private void DrawSprites(RenderRegistry registry, in FrameView view, Engine.Rendering.Environment environment)
    {
        sprites.Build(registry, view, textureIdOf);
        if (sprites.RunCount == 0)
        {
            return;
        }
        Rlgl.DisableBackfaceCulling();
        sprite.Use();
        ShaderProgram.SetMatrix(spriteViewProj, view.ViewProjection);
        ShaderProgram.SetVec3(spriteCamera, view.Position);
        ShaderProgram.SetVec3(spriteFogColor, ShaderProgram.Rgb(environment.FogColor));
        ShaderProgram.SetVec2(spriteFogRange, new Vector2(environment.FogStart, environment.FogEnd));
        ShaderProgram.SetFloat(spriteGrey, filterPlan.WorldGrey);
        sprites.Draw(sprite, spriteRound, spriteFogged, spriteTexture, Rlgl.GetTextureIdDefault());
        Rlgl.SetBlendMode(BlendMode.Alpha);
        LastDrawCalls += sprites.RunCount;
        Rlgl.EnableBackfaceCulling();
    }

    // Back to what raylib's own drawing expects: the window's framebuffer, back faces culled, no depth test.
    private static void Restore()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
        for (var unit = 2; unit >= 0; unit--)
        {
            Rlgl.ActiveTextureSlot(unit);
            Rlgl.DisableTexture();
        }
        Rlgl.DisableFramebuffer();
        Rlgl.Viewport(0, 0, Rlgl.GetFramebufferWidth(), Rlgl.GetFramebufferHeight());
        Rlgl.SetCullFace(CullBack);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    private static Texture2D? LoadTexture(string path)
    {
        var file = PackagedResources.Resolve(path, ".png");
        if (file == null)
        {
            return null;
        }
        var texture = Raylib_cs.Raylib.LoadTexture(file);
        if (texture.Id == 0)
        {
            return null;
        }
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    private static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        meshes.Dispose();
        sprites.Dispose();
        movingParts.Dispose();
        shadowPasses.Dispose();
        filters.Dispose();
        overlays.Dispose();
        lit.Dispose();
        sprite.Dispose();
        sky.Dispose();
        foreach (var texture in textures.Loaded)
        {
            Raylib_cs.Raylib.UnloadTexture(texture);
        }
        textures.Clear();
        scene?.Dispose();
        scene = null;
    }
}

/// <summary>
/// What a frame of the world left behind: nothing (no main camera), the world drawn in place, or a picture to
/// stretch over the destination; and the overlay's tint and vignette to lay on top (transparent when none).
/// </summary>
public readonly record struct WorldFrame(bool Drawn, Texture2D? Picture, Engine.Rendering.Color Tint = default, Engine.Rendering.Color Vignette = default,
    Engine.Rendering.ComicFlashFilter? Lines = null);
