using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The two support teammates of a level, one each side of the agent: hidden behind the camera until the radio
/// calls them, they walk up beside the agent's cover, fight with rifles and leave sideways off the screen.
/// </summary>
public static class SupportTeamBuilder
{
    /// <summary>The squad's colours on a SWAT cut: teal body, navy trim, helmet and light vest, no pack.</summary>
    public static readonly HumanoidLook SwatLook = new()
    {
        Body = Palette.SquadTeal, Trim = Palette.SquadNavy, Accent = Palette.SquadOrange,
        Skin = Color.FromHex("#B9825A"), Headgear = Headgear.Helmet, Vest = VestStyle.Tactical, Backpack = false,
    };

    // Each side of the agent's cover and a little ahead, so both stay in the portrait view, clear of the agent and
    // of the HUD's corners; the game camera sits right of the agent, so the left one stands nearer to it.
    private static readonly Vector3 LeftStageFromAgent = new(-1.5f, 0f, 3.4f);
    private static readonly Vector3 RightStageFromAgent = new(2.5f, 0f, 2.2f);
    private const float StartBehind = 7f;
    private const float ExitSideways = 4.5f;

    public static SupportTeam[] Build(Transform parent, CombatKit combat)
    {
        var graph = SoldierGraph.Build();
        return new[] { Member(parent, combat, graph, isLeft: true), Member(parent, combat, graph, isLeft: false) };
    }

    private static SupportTeam Member(Transform parent, CombatKit combat, Engine.Animation.AnimatorController graph, bool isLeft)
    {
        var side = isLeft ? -1f : 1f;
        var home = new GameObject(isLeft ? "supportTeamLeftHome" : "supportTeamRightHome").Transform;
        home.SetParent(parent, false);
        var figure = HumanoidBuilder.Build(isLeft ? "supportTeamLeft" : "supportTeamRight", SwatLook, graph);
        var root = figure.GameObject;
        // Wired switched off, so every field is set before anything wakes.
        root.SetActive(false);
        root.Transform.SetParent(home, false);

        var gun = HumanoidProps.Rifle(figure.Socket(HumanoidSockets.RightHand));
        combat.Arm(root.AddComponent<ShooterScript>(), gun, "m4");
        var aim = new GameObject(root.Name + "Aim").Transform;
        aim.SetParent(parent, false);
        if (figure.Aim != null)
        {
            figure.Aim.Target = aim;
        }

        var member = root.AddComponent<SupportTeam>();
        member.isLeft = isLeft;
        member.gunType = GunType.rifle;
        member.aimmingAnchor = aim;
        member.targetRef = figure.Socket(HumanoidSockets.ChestTarget);
        var stage = isLeft ? LeftStageFromAgent : RightStageFromAgent;
        member.homeFromAgent = new Vector3(stage.X, 0f, stage.Z - StartBehind);
        member.stagePosition = new Vector3(0f, 0f, StartBehind);
        member.exitPosition = new Vector3(side * ExitSideways, 0f, StartBehind);

        root.AddComponent<AudioSource>();
        var sounds = root.AddComponent<SWATTeamSoundController>();
        var library = SoundLibrary.Shared;
        for (var i = 0; i < SoundNames.ClothCount; i++)
        {
            library.AddTo(sounds.clothMovingNoises, SoundNames.ClothSound(i));
        }
        for (var i = 0; i < SoundNames.FootstepCount; i++)
        {
            library.AddTo(sounds.footStepNoises, SoundNames.FootstepSound(i));
        }
        root.SetActive(true);
        return member;
    }
}
