using CoverSquad.Engine.Animation;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>A teammate walking on stage: float "forward" (0 still, 1 full walk), written by its path mover from its speed.</summary>
public static class WinTeamGraph
{
    public static AnimatorController Build()
    {
        var clips = HumanoidClips.All;
        var c = new AnimatorController("WinTeam");
        c.Float("forward");
        c.AddLayer("Body").AddState("Move", new BlendTree1D("forward", (0f, clips["idle"]), (1f, clips["walk"])));
        return c;
    }
}
