namespace CoverSquad.Engine.Rendering;

/// <summary>The sky gradient, ambient colour and distance fog of a scene.</summary>
public sealed class Environment
{
    public Color SkyTop = Color.FromHex("#8FB8E8");
    public Color SkyHorizon = Color.FromHex("#DDE8F0");

    /// <summary>Light from the sky on surfaces facing up; surfaces facing down get a darker share of it.</summary>
    public Color Ambient = new(0.35f, 0.38f, 0.42f);

    public Color FogColor = Color.FromHex("#DDE8F0");
    public float FogStart = 30f;
    public float FogEnd = 120f;
}
