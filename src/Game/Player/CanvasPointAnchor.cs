using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>
/// Keeps a scene node a little in front of the main camera, under the centre of a HUD widget, so things flying
/// through the world (won items) land on the widget wherever the camera goes and whichever side the widget takes.
/// </summary>
public sealed class CanvasPointAnchor : Behaviour
{
    public RectTransform? widget;

    /// <summary>Metres in front of the camera: near enough to pass in front of the agent.</summary>
    public float depth = 1.5f;

    protected override void LateUpdate()
    {
        if (widget == null || Camera.main is not { } camera)
        {
            return;
        }
        var rect = widget.LocalRect;
        var point = widget.LocalToCanvas((rect.Min + rect.Max) * 0.5f);
        var ray = camera.ScreenPointToRay(point);
        var forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.WorldRotation);
        var along = Vector3.Dot(ray.Direction, forward);
        Transform.Position = camera.Transform.Position + ray.Direction * (depth / MathF.Max(along, 0.01f));
    }
}
