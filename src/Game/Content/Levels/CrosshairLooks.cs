using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The crosshair's three looks. Each has a bar above and below the centre that the spread pushes apart (the
/// lower one hangs from a mirrored arm, so the same upward offset moves it down) and a centre mark: a small dim
/// dot when the agent cannot aim, a white dot when it can, a warm ring round a red core when locked.
/// </summary>
public static class CrosshairLooks
{
    private const float ArmGap = 10f;

    public static void Build(Crosshair crosshair, RectTransform root)
    {
        var up = Arm(root, "armUp", 1f);
        var down = Arm(root, "armDown", -1f);
        Bars(crosshair.imageStates_0, up, down, CrosshairBuilder.Dim, new Vector2(3f, 12f));
        Bars(crosshair.imageStates_1, up, down, Color.White, new Vector2(4f, 18f));
        Bars(crosshair.imageStates_2, up, down, CrosshairBuilder.Locked, new Vector2(8f, 14f));

        crosshair.centreMarks[0] = Dot(root, "markInactive", CrosshairBuilder.Dim, 6f).GameObject;
        crosshair.centreMarks[1] = Dot(root, "markActive", Color.White, 8f).GameObject;
        var locked = Widgets.Rect(root, "markLocked", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44f, 44f));
        Widgets.Ring(locked, CrosshairBuilder.Locked, 5f).RaycastTarget = false;
        Dot(locked, "core", CrosshairBuilder.LockedCore, 10f);
        crosshair.centreMarks[2] = locked.GameObject;
    }

    private static RectTransform Arm(RectTransform root, string name, float direction)
    {
        var arm = Widgets.Rect(root, name, new Vector2(0.5f, 0.5f), new Vector2(0f, ArmGap * direction), Vector2.Zero);
        arm.Transform.LocalScale = new Vector3(1f, direction, 1f);
        return arm;
    }

    private static void Bars(List<RectTransform> images, RectTransform up, RectTransform down, Color color, Vector2 size)
    {
        images.Add(Bar(up, color, size));
        images.Add(Bar(down, color, size));
    }

    private static RectTransform Bar(RectTransform arm, Color color, Vector2 size)
    {
        var bar = Widgets.Rect(arm, "bar", new Vector2(0.5f, 0.5f), Vector2.Zero, size, new Vector2(0.5f, 0f));
        Widgets.Image(bar, color, cornerRadius: size.X * 0.5f).RaycastTarget = false;
        return bar;
    }

    private static RectTransform Dot(Behaviour parent, string name, Color color, float size)
    {
        var dot = Widgets.Rect(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
        Widgets.Image(dot, color, cornerRadius: size * 0.5f).RaycastTarget = false;
        return dot;
    }
}
