/*
 * Turns porter layouts into walking figures with a path, hit boxes, a crate and an item to drop.
 * The public Build picks a cover node for each layout and hands over to the private one, which
 * lays a two-node path, builds the figure inactive, wires PositionController and ItemPorter, then
 * activates it. Place converts layout distances into world points relative to the cover. Results
 * keep the order of the layouts, and the index also goes into the object names.
 */
using System.Numerics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// Item porters from a layout: an unarmed figure in a hi-vis vest with a crate on its back, walking its path across
/// a screen; the item it drops waits hidden in front of its chest.
/// </summary>
public static class ItemPorterBuilder
{
    private static readonly HumanoidLook Look = new()
    {
        Body = Color.FromHex("#3B4A5C"), Trim = Color.FromHex("#23262C"), Accent = Color.FromHex("#F2C230"),
        Skin = Color.FromHex("#C68B59"), Headgear = Headgear.Cap, Vest = VestStyle.Tactical, Backpack = false,
    };

    // Rises to half again the HUD's height mid-way, so the drop reads as a hop into the item buttons.
    internal static readonly EaseCurve Hop = new(new CurveKey(0f, 0f), new CurveKey(0.45f, 1.5f), new CurveKey(1f, 1f));

    /// <param name="covers">The agent's cover node of each screen: the frame the layout's metres are measured in.</param>
    public static ItemPorter[] Build(Transform parent, Transform[] covers, PorterLayout[] porters)
    {
        var built = new ItemPorter[porters.Length];
        for (var i = 0; i < porters.Length; i++)
        {
            // Out-of-range screens use the nearest cover: with three covers, screen 7 takes index
            // 2 and screen -1 takes index 0. If there are porters, covers must hold at least one
            // entry, because Clamp throws when its maximum is below its minimum.
            built[i] = Build(parent, covers[Math.Clamp(porters[i].screen, 0, covers.Length - 1)], porters[i], i);
        }
        return built;
    }

    private static ItemPorter Build(Transform parent, Transform cover, PorterLayout layout, int index)
    {
        var name = "itemPorter" + index;
        var path = new GameObject(name + "_path").AddComponent<PathHelper>();
        path.Transform.SetParent(parent, false);
        var from = Place(cover, layout.fromRight, layout.fromAhead);
        var to = Place(cover, layout.toRight, layout.toAhead);
        foreach (var spot in new[] { from, to })
        {
            var node = new GameObject(name + "_node").Transform;
            node.SetParent(path.Transform, false);
            node.Position = spot;
            // Both nodes face along the walk, so the figure keeps its heading on arrival. The two
            // ends must differ for this to be a direction.
            node.Forward = to - from;
            path.transformNodes.Add(node);
        }
        // Two nodes make a single leg, hence a single move type.
        path.moveTypes.Add(PlayerMoveType.walk);

        var figure = HumanoidBuilder.Build(name, Look, StageGraphs.Performer(), "enemies");
        var root = figure.GameObject;
        // Kept inactive until the end, so components are first enabled with their path, timing and
        // item already set.
        root.SetActive(false);
        root.Transform.SetParent(parent, false);
        root.Transform.Position = from;
        root.Transform.Forward = to - from;
        // The true includes inactive objects, which is needed because the root has just been
        // switched off. Each hit box points back to the root, where ItemPorter is added below.
        foreach (var collider in root.GetComponentsInChildren<Collider>(true))
        {
            collider.GameObject.Tag = SurfaceTags.Flesh;
            collider.GameObject.AddComponent<HitBox>().targetHost = root;
        }
        // Added after the collider loop, so nothing in the crate is tagged as flesh or given a hit
        // box.
        PorterCargo.Crate(figure.Socket(HumanoidSockets.Chest));

        var mover = root.AddComponent<PositionController>();
        mover.path = path;
        mover.durationTween = layout.walkSeconds;
        mover.moveCurve = EaseCurve.Linear();
        var porter = root.AddComponent<ItemPorter>();
        // The release screen is separate from layout.screen, which serves only to choose the cover
        // the path is measured from.
        porter.screenIndex = layout.releaseScreen;
        // Two or more values give a range, one gives a fixed point and none gives zero: [0.3, 0.6]
        // becomes (0.3, 0.6), [0.4] becomes (0.4, 0.4) and an empty array (0, 0).
        porter.spawnLevelProgressRange = layout.release.Length > 1 ? new Vector2(layout.release[0], layout.release[1])
            : new Vector2(layout.release.Length > 0 ? layout.release[0] : 0f);
        porter.Life = layout.life;
        porter.itemType = layout.item;
        porter.itemName = layout.itemName;
        porter.num2give = layout.num;
        porter.exclusive = layout.exclusive;
        porter.yCurve = Hop;
        porter.targetRef = figure.Socket(HumanoidSockets.Chest);
        porter.itemContainer = PorterCargo.Container(root.Transform, out porter.items);
        root.SetActive(true);
        return porter;
    }

    /// <summary>
    /// Offsets follow the cover's own axes, so a turned cover turns the path with it: right -3 and
    /// ahead 10 is three metres to its left and ten in front.
    /// </summary>
    private static Vector3 Place(Transform cover, float right, float ahead) => cover.Position + cover.Right * right + cover.Forward * ahead;
}
