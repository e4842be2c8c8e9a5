using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The story player: a second squad figure on the agent's path, at the cover of the screen where it jumps in,
/// wired like the main agent and shooting its tracers. It registers itself with the level and hides until then.
/// </summary>
public static class LevelStoryPlayerBuilder
{
    public const string ObjectName = "StoryAgent";

    /// <summary>Squad colours under a cap and a lighter vest, so the swap reads at a glance.</summary>
    public static readonly HumanoidLook Look = HumanoidLook.Squad with
    {
        Headgear = Headgear.Cap,
        Vest = VestStyle.Tactical,
        Skin = Engine.Rendering.Color.FromHex("#8D5A3B"),
    };

    public static PlayerController? Build(LevelSceneSetup setup, StoryPlayerLayout story, int[] program)
    {
        var main = setup.agent;
        var path = main?.GetComponent<CoverSquad.Game.Enemies.PositionController>()?.path;
        if (main == null || path == null)
        {
            Engine.Logging.Log.Warning("Level " + setup.level + "_" + setup.subLevel + ": no agent to stand a story player beside.");
            return null;
        }
        var step = Math.Clamp(story.screenSequenceIndexStart, 0, Math.Max(0, program.Length - 1));
        var screen = program.Length > 0 ? program[step] : 1;
        var shooter = main.GetComponent<PlayerShootingScript>();
        var agent = LevelAgentBuilder.BuildSwitchedOff(main.Transform.Parent!, path, screen, shooter?.bulletPrototype, story.agentName, ObjectName, Look);
        agent.isStoryPlayer = true;
        agent.visibleAtStart = story.visibleAtStart;
        agent.screenSequenceIndexStart = story.screenSequenceIndexStart;
        agent.screenSequenceIndexEnd = story.screenSequenceIndexEnd;
        agent.spawnStart = story.StartRange;
        agent.spawnEnd = story.EndRange;
        agent.GameObject.SetActive(true);
        return agent;
    }
}
