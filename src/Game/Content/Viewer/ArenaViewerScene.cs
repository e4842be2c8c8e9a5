using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Viewer;

/// <summary>
/// A level set with the squad at its covers and enemies out of cover at the spawn points, seen as a plan from
/// straight above (all three screens) or over the agent's shoulder at one cover.
/// </summary>
public static class ArenaViewerScene
{
    public const string Name = "arena";

    /// <summary>"arena" is the street plan; "arena_harbour" a theme's plan; "arena_harbour_0" the view from the left cover.</summary>
    public static IEnumerable<(string Name, Action<Scene> Build)> Variants()
    {
        yield return (Name, _ => Build(ArenaTheme.Street, -1));
        foreach (var theme in Enum.GetValues<ArenaTheme>())
        {
            var prefix = Name + "_" + theme.ToString().ToLowerInvariant();
            yield return (prefix, _ => Build(theme, -1));
            for (var screen = 0; screen < 3; screen++)
            {
                var s = screen;
                yield return (prefix + "_" + s, _ => Build(theme, s));
            }
        }
    }

    /// <summary>Builds the set; a screen index of -1 gives the plan view.</summary>
    public static void Build(ArenaTheme theme, int screen)
    {
        var arena = ArenaBuilder.Build(theme);
        var soldiers = SoldierGraph.Build();
        var looks = new[] { HumanoidLook.OliveSoldier, HumanoidLook.GreySoldier, HumanoidLook.Elite };
        foreach (var s in arena.Screens)
        {
            var agent = HumanoidBuilder.Build("agent" + s.Index, HumanoidLook.Squad, soldiers);
            agent.Transform.SetPositionAndRotation(s.CoverNode.Position, s.CoverNode.WorldRotation);
            agent.Animator!.SetBool("crouch", true);
            HumanoidProps.Rifle(agent.Socket(HumanoidSockets.RightHand));
            for (var k = 0; k < s.SpawnPoints.Count; k++)
            {
                var spawn = s.SpawnPoints[k];
                var enemy = HumanoidBuilder.Build("enemy" + s.Index + "_" + k, looks[(k + s.Index) % looks.Length], soldiers, "enemies");
                // Stepped out of cover, as when aiming.
                var side = spawn.Position.Y > 1f ? 0f : (k % 2 == 0 ? 1.6f : -1.6f);
                enemy.Transform.SetPositionAndRotation(spawn.Position + spawn.Right * side, spawn.WorldRotation);
                enemy.Animator!.SetBool("active", true);
                HumanoidProps.Rifle(enemy.Socket(HumanoidSockets.RightHand));
            }
        }
        var go = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.FarClip = 400f;
        camera.ClearColor = arena.Style.SkyHorizon;
        if (screen < 0)
        {
            // Straight down with the right screen at the top, so the wide set fills the tall canvas.
            go.Transform.Position = new Vector3(0f, 78f, 16f);
            go.Transform.WorldRotation = Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitX);
            camera.FieldOfView = 70f;
            return;
        }
        var cover = arena.Screens[screen];
        go.Transform.Position = cover.CoverNode.Position + cover.Right * 0.8f - cover.Forward * 3.4f + new Vector3(0f, 2.7f, 0f);
        go.Transform.LookAt(cover.Place(0.3f, 18f, -0.8f));
        camera.FieldOfView = 50f;
    }
}
