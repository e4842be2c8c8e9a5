/*
 * Builds a layout's set pieces out of the arena's prop shapes. Place turns a piece's
 * screen-relative spot, yaw and colour number into world values, then picks the shape by its kind.
 * Simple kinds are a single call, while drums, forklift and truck are put together from blocks or
 * cylinders by their own methods. Most pieces built here directly carry the "aimBlocker" tag.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Places a layout's set pieces on a screen by kind, in the theme's cover colours.</summary>
public static class LevelProps
{
    /// <summary>
    /// These names must match the cases in Place, letter for letter. A kind listed here without a
    /// case there would only log an error and leave its spot empty.
    /// </summary>
    public static readonly string[] Kinds =
    {
        "crate", "crateStack", "container", "containerStack", "car", "pillar", "windowWall", "roofBuilding", "sandbags",
        "plywood", "targetStand", "palm", "adobeWall", "planter", "fountain", "drums", "forklift", "truck",
    };

    internal static void Place(ArenaProps props, ArenaStyle style, ArenaScreen s, PropLayout p)
    {
        var at = s.Place(p.right, p.ahead, p.height);
        // A yaw of 0 lines the piece up with its screen, and the piece's own yaw turns it from
        // there: 30 for the screen and 15 for the piece make 45.
        var yaw = ArenaBuilder.ScreenYaws[s.Index] + p.yaw;
        var color = style.Cover[Math.Clamp(p.color, 0, style.Cover.Length - 1)];
        switch (p.kind)
        {
            case "crate": props.Crate(at, yaw, color, false); break;
            case "crateStack": props.Crate(at, yaw, color, true); break;
            case "container": props.Container(at, yaw, color); break;
            case "containerStack":
                props.Container(at, yaw, color);
                // The upper container sits 2.6 higher, slightly askew, in the next cover colour.
                // The remainder wraps round: with four colours, number 3 gives the lower one
                // colour 3 and the upper one colour 0.
                props.Container(at + new Vector3(0f, 2.6f, 0f), yaw + 6f, style.Cover[(p.color + 1) % style.Cover.Length]);
                break;
            case "car": props.Car(at, yaw, color); break;
            case "pillar": props.Pillar(at, color); break;
            case "windowWall": props.WindowWall(at, yaw, color, style.Trim); break;
            case "roofBuilding": props.RoofBuilding(at, yaw, style.Backdrop[p.color % style.Backdrop.Length], style.Trim); break;
            case "sandbags": props.Sandbags(at, yaw, color); break;
            case "plywood": props.PlywoodWall(at, yaw, color); break;
            case "targetStand": props.TargetStand(at, yaw, color); break;
            case "palm": props.Palm(at, color, style.Trim); break;
            case "adobeWall": props.Block("adobeWall", at, yaw, new Vector3(5f, 1.4f, 0.7f), color, "aimBlocker"); break;
            case "planter":
                props.Block("planter", at, yaw, new Vector3(3f, 1.1f, 1.2f), color, "aimBlocker");
                // Starts at 1.1, the planter's height, and is 0.2 smaller each way, which leaves a
                // rim of 0.1 around it. The theme needs at least two cover colours for this.
                props.Block("hedge", at + new Vector3(0f, 1.1f, 0f), yaw, new Vector3(2.8f, 0.5f, 1f), style.Cover[1], "aimBlocker");
                break;
            case "fountain":
                props.Cylinder("fountain", at, 1.8f, 0.9f, color, "aimBlocker");
                props.Cylinder("fountainTop", at + new Vector3(0f, 0.9f, 0f), 0.35f, 1.4f, style.Cover[0], "aimBlocker");
                break;
            case "drums": Drums(props, at, s, color); break;
            case "forklift": Forklift(props, at, yaw, color); break;
            case "truck": Truck(props, at, yaw, color); break;
            default: Log.Error("Unknown set piece kind " + p.kind); break;
        }
    }

    // Tall enough to hide a crouching enemy's head from the agent's eye.
    private const float DrumHeight = 1.2f;

    /// <summary>Three oil drums in a row, with a fourth on the right-hand one.</summary>
    private static void Drums(ArenaProps props, Vector3 at, ArenaScreen s, Color color)
    {
        var band = Color.Lerp(color, Color.Black, 0.3f);
        for (var i = -1; i <= 1; i++)
        {
            // Drums 0.68 wide stand 0.66 apart, so they overlap a little and leave no gap to see
            // or shoot through. The row follows the screen's right and ignores the piece's yaw.
            props.Cylinder("drum", at + s.Right * (i * 0.66f), 0.34f, DrumHeight, i == 0 ? band : color, "aimBlocker");
        }
        // On the end drum, clear of the middle where an enemy rises to shoot over the row.
        props.Cylinder("drumTop", at + s.Right * 0.66f + new Vector3(0f, DrumHeight, 0f), 0.34f, DrumHeight, color, "aimBlocker");
    }

    private static void Forklift(ArenaProps props, Vector3 at, float yaw, Color color)
    {
        var rotation = Engine.Mathematics.Rotation.Euler(0f, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        // The body starts at 0.25 and is 1.1 high, so it ends at 1.35, where the cage begins.
        // Offsets along forward turn with the yaw and keep mast and load in front.
        props.Block("forkliftBody", at + new Vector3(0f, 0.25f, 0f), yaw, new Vector3(1.3f, 1.1f, 2.2f), Palette.Accent, "aimBlocker");
        props.Block("forkliftCage", at + new Vector3(0f, 1.35f, 0f) - forward * 0.3f, yaw, new Vector3(1.2f, 1.1f, 1.2f), Color.FromHex("#2A2C30"), "aimBlocker", collider: false);
        props.Block("forkliftMast", at + forward * 1.2f, yaw, new Vector3(0.9f, 2.6f, 0.15f), Color.FromHex("#2A2C30"), "aimBlocker");
        props.Block("forkliftLoad", at + forward * 1.75f, yaw, new Vector3(1.2f, 1f, 1f), color, "aimBlocker");
    }

    /// <summary>A covered lorry: a cab and a canvas box.</summary>
    private static void Truck(ArenaProps props, Vector3 at, float yaw, Color color)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, Engine.Mathematics.Rotation.Euler(0f, yaw, 0f));
        // The cab is centred 2.6 ahead and is 1.8 long, so its back is at 1.7. The box is centred
        // 0.6 behind and is 4.6 long, so its front is at 1.7 too; change one and the other has to
        // move with it.
        props.Block("truckCab", at + forward * 2.6f + new Vector3(0f, 0.4f, 0f), yaw, new Vector3(2.3f, 1.9f, 1.8f), color, "aimBlocker");
        props.Block("truckBox", at - forward * 0.6f + new Vector3(0f, 0.4f, 0f), yaw, new Vector3(2.4f, 2.6f, 4.6f), Color.FromHex("#5E6B4A"), "aimBlocker");
        props.Block("truckWheels", at, yaw, new Vector3(2.4f, 0.5f, 5.6f), Color.FromHex("#1A1A1C"), "aimBlocker", collider: false);
    }
}
