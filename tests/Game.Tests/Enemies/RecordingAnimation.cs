using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Enemies;

/// <summary>An animation controller that writes the moves and falls it is told into the scene's record.</summary>
internal sealed class RecordingAnimation : AnimationController
{
    public List<string>? record;
    public int lastDeathStyle = -1;

    public override void triggerMove(PlayerMoveType moveType, int dir)
    {
        record?.Add(dir < 0 ? "step left" : "step right");
        base.triggerMove(moveType, dir);
    }

    public override void triggerDie(int style)
    {
        lastDeathStyle = style;
        record?.Add("fall");
        base.triggerDie(style);
    }
}
