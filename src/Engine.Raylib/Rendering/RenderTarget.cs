using CoverSquad.Engine.Logging;
using Raylib_cs;

namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>An offscreen framebuffer: an optional colour picture and an optional depth texture that shaders can read.</summary>
internal sealed class RenderTarget : IDisposable
{
    private RenderTarget(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public uint Fbo { get; private set; }
    public Texture2D Color { get; private set; }
    public uint DepthTexture { get; private set; }

    /// <summary>False when the target could not be completed; passes into it are skipped.</summary>
    public bool Usable { get; private set; } = true;

    /// <param name="prepareDepth">Runs on the fresh depth texture before it is attached; false gives up the target's depth.</param>
    public static unsafe RenderTarget Create(string name, int width, int height, bool color, bool depth, Func<uint, bool>? prepareDepth = null)
    {
        var target = new RenderTarget(width, height) { Fbo = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Fbo);
        if (color)
        {
            var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
            target.Color = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetTextureFilter(target.Color, TextureFilter.Bilinear);
            Raylib_cs.Raylib.SetTextureWrap(target.Color, TextureWrap.Clamp);
            Rlgl.FramebufferAttach(target.Fbo, id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (depth)
        {
            target.DepthTexture = Rlgl.LoadTextureDepth(width, height, false);
            if (prepareDepth != null && !prepareDepth(target.DepthTexture))
            {
                target.Usable = false;
            }
            Rlgl.EnableFramebuffer(target.Fbo);
            Rlgl.FramebufferAttach(target.Fbo, target.DepthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        }
        if (!Rlgl.FramebufferComplete(target.Fbo))
        {
            target.Usable = false;
            Log.Error("The " + name + " render target (" + width + " x " + height + ") is incomplete; its pass draws nothing.");
        }
        Rlgl.DisableFramebuffer();
        return target;
    }

    public void Bind()
    {
        Rlgl.EnableFramebuffer(Fbo);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    public void Dispose()
    {
        // raylib's framebuffer unload also deletes the attached depth texture.
        if (Fbo != 0)
        {
            Rlgl.UnloadFramebuffer(Fbo);
            Fbo = 0;
            DepthTexture = 0;
        }
        if (Color.Id != 0)
        {
            Rlgl.UnloadTexture(Color.Id);
            Color = default;
        }
    }
}
