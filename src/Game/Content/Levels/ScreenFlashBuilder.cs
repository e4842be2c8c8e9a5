using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>The white flash: one full-screen quad over the fight, hidden until asked for (an overlay, not a filter pass).</summary>
public static class ScreenFlashBuilder
{
    public static void Build(Behaviour parent, UIElementController hud)
    {
        var rect = Widgets.Stretched(parent, "WhiteFlash");
        Widgets.Image(rect, Color.White).RaycastTarget = false;
        hud.whiteFlashScreen = rect.GameObject.AddComponent<ScreenFlasherImage>();
    }
}
