namespace CoverSquad.Engine.Raylib.Rendering;

/// <summary>The sun's two depth maps for the lit pass: baked scenery and the moving figures (either may be missing).</summary>
internal readonly record struct ShadowMaps(RenderTarget? Static, RenderTarget? Moving);
