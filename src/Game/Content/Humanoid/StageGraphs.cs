/*
 * Builds two animator graphs in code: a stage extra that walks, strafes, crouches, gets hit and
 * dies, and a home-stage agent that idles, draws a weapon and celebrates. Each method takes its
 * clips from HumanoidClips.All, declares parameters, adds states to one layer, then joins them
 * with transitions. Callers steer a graph only by parameter, state and transition names, so these
 * strings are a contract.
 */
using CoverSquad.Engine.Animation;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>Graphs of the characters that do not fight: scripted performers and the agent figures of the home stage.</summary>
public static class StageGraphs
{
    /// <summary>A background extra: bools "forward", "backward", "crouch", "alive"; triggers "left", "right", "hit", "die"; int "style".</summary>
    public static AnimatorController Performer()
    {
        var clips = HumanoidClips.All;
        var c = new AnimatorController("Performer");
        c.Bool("forward").Bool("backward").Bool("crouch").Bool("alive").Trigger("left").Trigger("right")
            .Trigger("hit").Trigger("die").Int("style");
        var body = c.AddLayer("Body");
        // The standing pose is picked by "style": 0 aims a rifle, 1 idles, 2 aims a pistol.
        var stand = body.AddState("Stand", new BlendTree1D("style", (0f, clips["aim_rifle"]), (1f, clips["idle"]), (2f, clips["aim_pistol"])));
        var walk = body.AddState("Forward", clips["walk"]);
        var back = body.AddState("Backward", clips["walk_back"]);
        var crouch = body.AddState("Crouch", clips["crouch_centre"]);
        var left = body.AddState("StrafeLeft", clips["strafe_left"]);
        var right = body.AddState("StrafeRight", clips["strafe_right"]);
        var hit = body.AddState("Hit", clips["hit_front"]);
        var die = body.AddState("Die", clips["death_0"]);
        // No transition leaves Die, and this flag keeps the any-state ones below out too, so a
        // late "hit" can't raise the dead.
        die.IgnoreAnyState = true;
        stand.To(walk, 0.25f).When("forward");
        stand.To(back, 0.25f).When("backward");
        stand.To(crouch, 0.25f).When("crouch");
        stand.To(left, 0.1f).When("left");
        stand.To(right, 0.1f).When("right");
        walk.To(stand, 0.25f).WhenNot("forward");
        back.To(stand, 0.25f).WhenNot("backward");
        crouch.To(stand, 0.25f).WhenNot("crouch");
        // A second way out of Crouch, open even while "crouch" is still set; once "forward"
        // clears, the performer passes through Stand and crouches again.
        crouch.To(walk, 0.25f).When("forward");
        foreach (var s in new[] { left, right, hit })
        {
            s.To(stand, 0.2f).AfterExitTime(0.95f);
        }
        // A hit needs "alive" as well, so the caller must hold that bool true for flinches to
        // play; "die" has no such condition.
        body.FromAnyState(hit, 0.05f).When("hit").When("alive");
        body.FromAnyState(die, 0.1f).When("die");
        return c;
    }

    /// <summary>
    /// An agent figure on the home stage: bool "isRifle", triggers "active" and "levelup"; the states
    /// "Pistol_Idle_Relaxed" and "Pistol_UnEquip" and the transition "equipt" that draws the pistol.
    /// </summary>
    public static AnimatorController HomeFigure()
    {
        var clips = HumanoidClips.All;
        var c = new AnimatorController("HomeFigure");
        c.Bool("isRifle").Trigger("active").Trigger("levelup");
        var body = c.AddLayer("Base Layer");
        var relaxed = body.AddState("Pistol_Idle_Relaxed", clips["pistol_idle_relaxed"]);
        var draw = body.AddState("Pistol_Equip", clips["equip_pistol"]);
        var show = body.AddState("Pistol_Aim", clips["aim_pistol"]);
        var holster = body.AddState("Pistol_UnEquip", clips["unequip_pistol"]);
        var rifleIdle = body.AddState("Rifle_Idle", clips["idle"]);
        var rifleShow = body.AddState("Rifle_Active", clips["aim_rifle"]);
        var cheer = body.AddState("LevelUp", clips["cheer"]);
        relaxed.To(rifleIdle, 0.3f).When("isRifle");
        rifleIdle.To(relaxed, 0.3f).WhenNot("isRifle");
        // With "active" and "isRifle" both set, only the change to Rifle_Idle qualifies here, so a
        // rifle agent never starts the pistol draw.
        relaxed.To(draw, 0.15f, "equipt").When("active").WhenNot("isRifle");
        draw.To(show, 0.1f).AfterExitTime(0.95f);
        // From the draw on, the pistol chain runs on exit times alone; if "isRifle" changes
        // midway, the switch waits until the figure is back in Pistol_Idle_Relaxed.
        show.To(holster, 0.2f).AfterExitTime(1.5f);
        holster.To(relaxed, 0.2f).AfterExitTime(0.95f);
        rifleIdle.To(rifleShow, 0.25f).When("active").When("isRifle");
        rifleShow.To(rifleIdle, 0.3f).AfterExitTime(1.2f);
        body.FromAnyState(cheer, 0.2f).When("levelup");
        // Cheering can start from either weapon's states, so the way back is chosen by "isRifle"
        // when the cheer ends.
        cheer.To(relaxed, 0.3f).AfterExitTime(2f).WhenNot("isRifle");
        cheer.To(rifleIdle, 0.3f).AfterExitTime(2f).When("isRifle");
        return c;
    }
}
