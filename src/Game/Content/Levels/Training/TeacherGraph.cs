using CoverSquad.Engine.Animation;
using CoverSquad.Game.Content.Humanoid;
using static CoverSquad.Game.Content.Humanoid.HumanoidRig;

namespace CoverSquad.Game.Content.Levels.Training;

/// <summary>
/// The teacher's graph: standing at ease, and a gesture per trigger that returns to it: "explain" (open hands),
/// "point" (down the range), "you" (at the agent) and "plause" (applause).
/// </summary>
public static class TeacherGraph
{
    public static readonly string[] Gestures = { "explain", "point", "you", "plause" };

    private static readonly Lazy<(AnimationClip You, AnimationClip Clap)> OwnClips = new(MakeClips);

    public static AnimatorController Build()
    {
        var clips = HumanoidClips.All;
        var c = new AnimatorController("Teacher");
        foreach (var trigger in Gestures)
        {
            c.Trigger(trigger);
        }
        var body = c.AddLayer("Body");
        var ease = body.AddState("AtEase", clips["pistol_idle_relaxed"]);
        var explain = body.AddState("Explain", clips["teach_explain"]);
        var point = body.AddState("Point", clips["teach_point"]);
        var you = body.AddState("You", OwnClips.Value.You);
        var clap = body.AddState("Plause", OwnClips.Value.Clap);
        foreach (var (state, trigger) in new[] { (explain, "explain"), (point, "point"), (you, "you"), (clap, "plause") })
        {
            body.FromAnyState(state, 0.2f).When(trigger);
            state.To(ease, 0.3f).AfterExitTime(0.95f);
        }
        return c;
    }

    private static (AnimationClip, AnimationClip) MakeClips()
    {
        var atEase = HumanoidPoses.Idle.With((UpperArmR, -6f, 0f, 8f), (LowerArmR, -20f, 0f, 0f), (UpperArmL, -6f, 0f, -8f), (LowerArmL, -20f, 0f, 0f));
        // The right arm straight out at the agent, the head nodding along.
        var atYou = atEase.With((Chest, 0f, -10f, 0f), (UpperArmR, -88f, -12f, 6f), (LowerArmR, -4f, 0f, 0f), (HandR, 0f, 0f, 0f), (Head, 6f, -10f, 0f));
        var you = PoseKit.Clip("teach_you", 1.4f, false,
            (0f, atEase), (0.3f, atYou), (0.7f, atYou.With(Head, 12f, -10f)), (1.1f, atYou), (1.4f, atEase));
        // Hands meeting in front of the chest and parting again, four claps.
        var apart = atEase.With((UpperArmR, -55f, 0f, 28f), (LowerArmR, -80f, 0f, 0f), (UpperArmL, -55f, 0f, -28f), (LowerArmL, -80f, 0f, 0f), (Head, -6f, 0f, 0f));
        var together = apart.With((UpperArmR, -60f, -18f, 8f), (UpperArmL, -60f, 18f, -8f));
        var keys = new (float, KeyPose)[10];
        keys[0] = (0f, atEase);
        for (var i = 0; i < 4; i++)
        {
            keys[1 + i * 2] = (0.25f + i * 0.36f, apart);
            keys[2 + i * 2] = (0.43f + i * 0.36f, together);
        }
        keys[9] = (1.9f, atEase);
        return (you, PoseKit.Clip("teach_clap", 1.9f, false, keys));
    }
}
