using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;
using Environment = CoverSquad.Engine.Rendering.Environment;

namespace CoverSquad.Game.Content.Arena;

/// <summary>One of the three screens: the agent's cover node that faces it and the enemy ground in front.</summary>
public sealed class ArenaScreen
{
    internal ArenaScreen(int index, Transform coverNode, Transform spawnRoot)
    {
        Index = index;
        CoverNode = coverNode;
        SpawnRoot = spawnRoot;
    }

    /// <summary>0 left, 1 centre, 2 right.</summary>
    public int Index { get; }

    /// <summary>Where the agent crouches for this screen; its heading faces the screen.</summary>
    public Transform CoverNode { get; }

    public Transform SpawnRoot { get; }
    public List<Transform> SpawnPoints { get; } = new();

    public Vector3 Forward => CoverNode.Forward;
    public Vector3 Right => CoverNode.Right;

    /// <summary>A point of this screen's ground: metres to the right of the agent's line of sight and metres ahead.</summary>
    public Vector3 Place(float right, float ahead, float height = 0f) =>
        CoverNode.Position + Right * right + Forward * ahead + new Vector3(0f, height, 0f);
}

/// <summary>A built level set: its root, the sun, the three screens and the agent's path between covers.</summary>
public sealed class Arena
{
    internal Arena(GameObject root, ArenaStyle style, Light sun, ArenaScreen[] screens, PathHelper agentPath, ArenaProps props)
    {
        Root = root;
        Props = props;
        Style = style;
        Sun = sun;
        Screens = screens;
        AgentPath = agentPath;
    }

    public GameObject Root { get; }
    public ArenaStyle Style { get; }
    public Light Sun { get; }
    public ArenaScreen[] Screens { get; }
    public PathHelper AgentPath { get; }
    internal ArenaProps Props { get; }

    /// <summary>A spawn point node facing the agent, behind cover; other systems put their spawn component on it.</summary>
    public Transform AddSpawnPoint(int screen, float right, float ahead, float height = 0f)
    {
        var s = Screens[screen];
        var go = new GameObject("spawn_" + screen + "_" + s.SpawnPoints.Count);
        go.Transform.SetParent(s.SpawnRoot, false);
        go.Transform.Position = s.Place(right, ahead, height);
        go.Transform.Forward = -new Vector3(s.Forward.X, 0f, s.Forward.Z);
        s.SpawnPoints.Add(go.Transform);
        return go.Transform;
    }

    /// <summary>A path of nodes on a screen's ground, given as (right, ahead) pairs; each node faces the agent.</summary>
    public PathHelper AddPath(int screen, string name, PlayerMoveType moveType, params Vector2[] points)
    {
        var s = Screens[screen];
        var go = new GameObject(name);
        go.Transform.SetParent(s.SpawnRoot, false);
        var path = go.AddComponent<PathHelper>();
        for (var i = 0; i < points.Length; i++)
        {
            var node = new GameObject(name + "_node" + i).Transform;
            node.SetParent(go.Transform, false);
            node.Position = s.Place(points[i].X, points[i].Y);
            node.Forward = -new Vector3(s.Forward.X, 0f, s.Forward.Z);
            path.transformNodes.Add(node);
            if (i > 0)
            {
                path.moveTypes.Add(moveType);
            }
        }
        return path;
    }

    /// <summary>A main camera over the agent's right shoulder at a screen's cover (previews; levels bring their own rig).</summary>
    public Camera AddPreviewCamera(int screen)
    {
        var s = Screens[screen];
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        go.Transform.SetParent(Root.Transform, false);
        go.Transform.Position = s.CoverNode.Position + s.Right * 0.7f - s.Forward * 2.6f + new Vector3(0f, 2.1f, 0f);
        go.Transform.LookAt(s.Place(0.4f, 16f, 1.2f));
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.ClearColor = Style.SkyHorizon;
        return camera;
    }
}

/// <summary>
/// Builds a level set around the agent's three cover positions: ground, the agent's own low cover, enemy cover
/// (crates, pillars, windows, roofs) on "aimBlocker", backdrops on "background" within 60 m behind every
/// screen, far scenery, the sun and the theme's look.
/// </summary>
public static class ArenaBuilder
{
    /// <summary>Headings of the left, centre and right screens.</summary>
    public static readonly float[] ScreenYaws = { -60f, 0f, 60f };

    /// <summary>Distance of the backdrop from the cover; the aiming ray is 60 m long.</summary>
    public const float BackdropDistance = 44f;

    /// <summary>The set; without the default cover a level's layout places the enemy cover and spawn points.</summary>
    public static Arena Build(ArenaTheme theme, string name = "Arena", bool defaultCover = true)
    {
        var style = ArenaStyle.For(theme);
        var root = new GameObject(name);
        // Built switched off so that, in a running scene too, every part wakes and registers fully set up.
        root.SetActive(false);
        var props = new ArenaProps(root.Transform);
        RenderRegistry.Of().SetSceneEnvironment(new Environment
        {
            SkyTop = style.SkyTop, SkyHorizon = style.SkyHorizon, Ambient = style.Ambient,
            FogColor = style.SkyHorizon, FogStart = style.FogStart, FogEnd = style.FogEnd,
        });
        var sun = AddSun(root.Transform, style);
        AddGround(props, style, theme);

        var pathObject = new GameObject("agentPath");
        pathObject.Transform.SetParent(root.Transform, false);
        var agentPath = pathObject.AddComponent<PathHelper>();
        var screens = new ArenaScreen[3];
        for (var i = 0; i < 3; i++)
        {
            var node = new GameObject("cover_" + i).Transform;
            node.SetParent(pathObject.Transform, false);
            node.Position = new Vector3((i - 1) * 3.2f, 0f, i == 1 ? 0f : -1.4f);
            node.LocalRotation = Rotation.Euler(0f, ScreenYaws[i], 0f);
            agentPath.transformNodes.Add(node);
            if (i > 0)
            {
                agentPath.moveTypes.Add(PlayerMoveType.sprint);
            }
            var spawnRoot = new GameObject("screen_" + i).Transform;
            spawnRoot.SetParent(root.Transform, false);
            screens[i] = new ArenaScreen(i, node, spawnRoot);
            BuildScreen(props, style, theme, screens[i], defaultCover);
        }
        var arena = new Arena(root, style, sun, screens, agentPath, props);
        if (defaultCover)
        {
            AddDefaultSpawnPoints(arena);
        }
        if (style.Lamps is { } lamp)
        {
            AddLamps(root.Transform, screens, lamp);
        }
        root.SetActive(true);
        return arena;
    }

    private static Light AddSun(Transform root, ArenaStyle style)
    {
        var go = new GameObject("Sun");
        go.Transform.SetParent(root, false);
        go.Transform.LocalRotation = Rotation.Euler(style.SunAngles.X, style.SunAngles.Y, 0f);
        var sun = go.AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = style.Sun;
        sun.Intensity = style.SunIntensity;
        sun.CastShadows = true;
        return sun;
    }

    private static void AddGround(ArenaProps props, ArenaStyle style, ArenaTheme theme)
    {
        var ground = props.Block("ground", new Vector3(0f, -0.2f, 20f), 0f, new Vector3(240f, 0.2f, 240f), style.Ground, "Ground");
        ground.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Markings that tell the place at a glance: kerbs and lanes, quay edges, floor lines, paving bands, dunes.
        // The range paints its lanes per screen instead.
        if (theme == ArenaTheme.TrainingRange)
        {
            return;
        }
        for (var i = -3; i <= 3; i++)
        {
            var size = theme == ArenaTheme.DesertCompound ? new Vector3(9f, 0.35f, 5f) : new Vector3(0.25f, 0.02f, 3.5f);
            var at = theme == ArenaTheme.DesertCompound ? new Vector3(i * 14f, -0.2f, 30f + (i & 1) * 9f) : new Vector3(0f, 0f, 8f + (i + 3) * 6f);
            props.Block("marking", at, theme == ArenaTheme.DesertCompound ? i * 17f : 0f, size, style.GroundDetail, "Ground", collider: false, shadows: false);
        }
    }

    private static void BuildScreen(ArenaProps props, ArenaStyle style, ArenaTheme theme, ArenaScreen s, bool defaultCover)
    {
        var yaw = ScreenYaws[s.Index];
        var cover = style.Cover;
        // The agent's own low cover: drawn in front, never in the aiming ray's way.
        props.Block("agentCover", s.Place(0.2f, 1.1f), yaw, new Vector3(2.4f, 1.05f, 0.7f), Color.Lerp(cover[1], Color.Black, 0.15f), "frontground", collider: false);
        if (defaultCover)
        {
            BuildDefaultCover(props, style, theme, s);
        }
        BuildBackdrop(props, style, theme, s);
    }

    private static void BuildDefaultCover(ArenaProps props, ArenaStyle style, ArenaTheme theme, ArenaScreen s)
    {
        var yaw = ScreenYaws[s.Index];
        var cover = style.Cover;
        switch (theme)
        {
            case ArenaTheme.Harbour:
                props.Container(s.Place(-6f, 15f), yaw + 90f, cover[0]);
                props.Container(s.Place(5f, 18f), yaw + 80f, cover[1]);
                props.Container(s.Place(5f, 18f, 2.6f), yaw + 95f, cover[2]);
                break;
            case ArenaTheme.Street:
                props.Car(s.Place(-5f, 14f), yaw + 75f, cover[2]);
                props.Crate(s.Place(4.5f, 16f), yaw + 10f, cover[0], true);
                break;
            case ArenaTheme.DesertCompound:
                props.Block("adobeWall", s.Place(-4.5f, 15f), yaw, new Vector3(5f, 1.4f, 0.7f), cover[0], "aimBlocker");
                props.Palm(s.Place(7.5f, 20f), cover[3], style.Trim);
                props.Crate(s.Place(4f, 15.5f), yaw, cover[2], false);
                break;
            case ArenaTheme.TrainingRange:
                props.Sandbags(s.Place(-5f, 14f), yaw, cover[2]);
                props.PlywoodWall(s.Place(4.5f, 16.5f), yaw, cover[0]);
                props.TargetStand(s.Place(1.8f, 12f), yaw, cover[1]);
                props.TargetStand(s.Place(-2.6f, 18.5f), yaw + 8f, cover[1]);
                // Yellow lane lines running away from the firing line; three, so no lane crosses into the next screen's view.
                for (var lane = -1; lane <= 1; lane++)
                {
                    props.Block("lane", s.Place(lane * 4f - 0.4f, 14f), yaw, new Vector3(0.18f, 0.02f, 20f), style.GroundDetail, "Ground", collider: false, shadows: false);
                }
                break;
            case ArenaTheme.Embassy:
                props.Block("planter", s.Place(-4.5f, 14f), yaw, new Vector3(3f, 1.1f, 1.2f), cover[0], "aimBlocker");
                props.Block("hedge", s.Place(-4.5f, 14f, 1.1f), yaw, new Vector3(2.8f, 0.5f, 1f), cover[1], "aimBlocker");
                if (s.Index == 1)
                {
                    props.Cylinder("fountain", s.Place(3.5f, 17f), 1.8f, 0.9f, cover[2], "aimBlocker");
                    props.Cylinder("fountainTop", s.Place(3.5f, 17f, 0.9f), 0.35f, 1.4f, cover[0], "aimBlocker");
                }
                else
                {
                    props.Crate(s.Place(4f, 16f), yaw, cover[3], false);
                }
                break;
            default:
                props.Crate(s.Place(-5f, 14f), yaw + 8f, cover[0], true);
                props.Crate(s.Place(4f, 16.5f), yaw - 12f, cover[2], false);
                break;
        }
        props.Crate(s.Place(-0.8f, 21f), yaw + 30f, cover[0], s.Index != 1);
        props.Pillar(s.Place(7.5f, 24f), cover[1]);
        props.Pillar(s.Place(-8.5f, 26f), cover[1]);
        props.WindowWall(s.Place(1.5f, 29f), yaw, cover[3], style.Trim);
        props.RoofBuilding(s.Place(-11f, 33f), yaw, style.Backdrop[s.Index % style.Backdrop.Length], style.Trim);
    }

    private static void BuildBackdrop(ArenaProps props, ArenaStyle style, ArenaTheme theme, ArenaScreen s)
    {
        var yaw = ScreenYaws[s.Index];
        // Backdrop: a row of facades across the whole view, close enough to stop every aiming ray.
        var facadeWidths = new[] { 16f, 20f, 14f, 18f };
        var x = -34f;
        for (var k = 0; x < 34f; k++)
        {
            var w = facadeWidths[(k + s.Index) % facadeWidths.Length];
            var h = 12f + ((k * 7 + s.Index * 3) % 4) * 1.5f;
            props.Facade(s.Place(x + w * 0.5f, BackdropDistance), yaw, w, h, style.Backdrop[(k + s.Index) % style.Backdrop.Length], style.Trim,
                windows: theme is not (ArenaTheme.DesertCompound or ArenaTheme.Warehouse or ArenaTheme.TrainingRange));
            x += w;
        }
        if (theme == ArenaTheme.Warehouse)
        {
            // Roof trusses overhead make the set read as an interior.
            for (var ahead = 8f; ahead < BackdropDistance; ahead += 7f)
            {
                props.Block("roofBeam", s.Place(0f, ahead, 11f), yaw, new Vector3(48f, 0.6f, 0.5f), style.Backdrop[3], "background", collider: false);
            }
        }
        // Far scenery on its own layer: seen, never hit.
        for (var k = -3; k <= 3; k++)
        {
            props.Block("skyline", s.Place(k * 18f, 85f + (k & 1) * 10f), yaw, new Vector3(16f, 22f + (k + 3) % 3 * 8f, 6f),
                Color.Lerp(style.Backdrop[(k + 3) % style.Backdrop.Length], style.SkyHorizon, 0.55f), "environmentBG", collider: false, shadows: false);
        }
    }

    private static void AddDefaultSpawnPoints(Arena arena)
    {
        for (var i = 0; i < 3; i++)
        {
            arena.AddSpawnPoint(i, -5f, 15.2f);
            arena.AddSpawnPoint(i, 4.5f, 17.7f);
            arena.AddSpawnPoint(i, -0.8f, 22.2f);
            arena.AddSpawnPoint(i, 7.5f, 25f);
            arena.AddSpawnPoint(i, 0f, 29.6f);
            arena.AddSpawnPoint(i, -11f, 32f, 4.5f);
        }
    }

    private static void AddLamps(Transform root, ArenaScreen[] screens, Color color)
    {
        foreach (var s in screens)
        {
            var go = new GameObject("lamp");
            go.Transform.SetParent(root, false);
            go.Transform.Position = s.Place(0f, 16f, 7f);
            var light = go.AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = color;
            light.Intensity = 1.4f;
            light.Range = 20f;
        }
    }
}
