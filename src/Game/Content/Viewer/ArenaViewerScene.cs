using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Humanoid;

namespace CoverSquad.Game.Content.Viewer;

/// <summary>A level set seen from high behind the agent: all three screens, the squad at its covers, enemies at spawn points.</summary>
public static class ArenaViewerScene
{
    public const string Name = "arena";

    /// <summary>"arena" is the street; "arena_harbour", "arena_warehouse", ... pick a theme.</summary>
    public static IEnumerable<(string Name, Action<Scene> Build)> Variants()
    {
        yield return (Name, scene => Build(ArenaTheme.Street));
        foreach (var theme in Enum.GetValues<ArenaTheme>())
        {
            yield return (Name + "_" + theme.ToString().ToLowerInvariant(), scene => Build(theme));
        }
    }

    public static void Build(ArenaTheme theme)
    {
        var arena = ArenaBuilder.Build(theme);
        var soldiers = SoldierGraph.Build();
        var looks = new[] { HumanoidLook.OliveSoldier, HumanoidLook.GreySoldier, HumanoidLook.Elite };
        foreach (var screen in arena.Screens)
        {
            var agent = HumanoidBuilder.Build("agent" + screen.Index, HumanoidLook.Squad, soldiers);
            agent.Transform.SetPositionAndRotation(screen.CoverNode.Position, screen.CoverNode.WorldRotation);
            agent.Animator!.SetBool("crouch", true);
            HumanoidProps.Rifle(agent.Socket(HumanoidSockets.RightHand));
            for (var k = 0; k < screen.SpawnPoints.Count; k += 2)
            {
                var spawn = screen.SpawnPoints[k];
                var enemy = HumanoidBuilder.Build("enemy" + screen.Index + "_" + k, looks[(k / 2 + screen.Index) % looks.Length], soldiers, "enemies");
                enemy.Transform.SetPositionAndRotation(spawn.Position, spawn.WorldRotation);
                enemy.Animator!.SetBool("active", true);
                HumanoidProps.Rifle(enemy.Socket(HumanoidSockets.RightHand));
            }
        }
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3(0f, 16f, -15f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 16f));
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 62f;
        cam.FarClip = 300f;
        cam.ClearColor = arena.Style.SkyHorizon;
    }
}
