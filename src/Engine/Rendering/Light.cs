namespace CoverSquad.Engine.Rendering;

public enum LightKind { Directional, Point }

/// <summary>
/// The sun (a directional light shining along its object's +Z) or a point light. Switching the component
/// off is switching the light off.
/// </summary>
public sealed class Light : Scenes.Behaviour
{
    public LightKind Kind = LightKind.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>Point lights reach nothing beyond this distance.</summary>
    public float Range = 10f;

    /// <summary>Only the sun's shadows are drawn, and only while the shadow setting is on.</summary>
    public bool CastShadows = true;

    protected override void OnEnable() => RenderRegistry.Of().Add(this);
    protected override void OnDisable() => RenderRegistry.Of().Remove(this);
}
