using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Timing;

namespace CoverSquad.Game.Level;

/// <summary>
/// Keeps the main camera at the anchor of the screen the agent faces, easing across when the agent changes
/// cover; stands in for the level camera.
/// </summary>
public sealed class StandInCameraRig : Behaviour
{
    public Transform[] anchors = System.Array.Empty<Transform>();
    public StandInAgent? agent;
    public Camera? view;

    /// <summary>How quickly the camera closes on its anchor, per second.</summary>
    public float sharpness = 4f;

    protected override void Start() => Snap();

    protected override void LateUpdate()
    {
        var anchor = Anchor();
        if (anchor == null || view == null)
        {
            return;
        }
        var t = 1f - MathF.Exp(-sharpness * Time.unscaledDeltaTime);
        var camera = view.Transform;
        camera.Position = System.Numerics.Vector3.Lerp(camera.Position, anchor.Position, t);
        camera.WorldRotation = System.Numerics.Quaternion.Slerp(camera.WorldRotation, anchor.WorldRotation, t);
    }

    /// <summary>Puts the camera on its anchor at once.</summary>
    public void Snap()
    {
        if (Anchor() is { } anchor && view != null)
        {
            view.Transform.SetPositionAndRotation(anchor.Position, anchor.WorldRotation);
        }
    }

    private Transform? Anchor()
    {
        var screen = agent != null ? agent.ScreenIndex : 1;
        return screen >= 0 && screen < anchors.Length ? anchors[screen] : null;
    }
}
