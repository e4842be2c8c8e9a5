using CoverSquad.Engine.Input;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The red edge that beats when the agent is hit: a frame of thin translucent bands on each side of the screen,
/// stacked so the red deepens toward the edge. A handful of quads instead of a full-screen pass.
/// </summary>
public static class HitFlashBuilder
{
    private static readonly float[] BandWidths = { 90f, 54f, 24f };
    private static readonly Color Band = Color.FromHex("E53935").WithAlpha(0.3f);

    public static void Build(Behaviour canvas, UIElementController hud)
    {
        var frame = Widgets.Stretched(canvas, "HitFlash");
        var group = frame.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        for (var i = 0; i < BandWidths.Length; i++)
        {
            var width = BandWidths[i];
            Edge(frame, "left" + i, 0f, 0f, Screen.DesignWidth - width, 0f);
            Edge(frame, "right" + i, Screen.DesignWidth - width, 0f, 0f, 0f);
            Edge(frame, "bottom" + i, width, 0f, width, Screen.DesignHeight - width);
            Edge(frame, "top" + i, width, Screen.DesignHeight - width, width, 0f);
        }
        hud.hitFlash = group;
    }

    private static void Edge(RectTransform frame, string name, float left, float bottom, float right, float top) =>
        Widgets.Image(Widgets.Stretched(frame, name, left, bottom, right, top), Band).RaycastTarget = false;
}
