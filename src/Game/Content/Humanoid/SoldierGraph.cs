/*
 * Builds the state machine behind a soldier's animations: Build declares the parameters, then one
 * private method per layer adds its states and transitions. Conditions chained on one transition
 * must all hold, while separate transitions between the same two states act as alternatives. The
 * layers above the body rest in an "Empty" state without a clip. Layers are tied together only by
 * shared parameters: "crouch" decides whether a reload or hit plays on the body or on a crouch
 * layer, and "rifle" picks between the rifle and pistol versions of a state.
 */
using CoverSquad.Engine.Animation;

namespace CoverSquad.Game.Content.Humanoid;

/// <summary>
/// The animator graph of every fighting character (agent, enemies, boss, support team). Layers by index:
/// 0 body (stand, move, crouch, hits, deaths, stand reload), 1 weapon (equip, unequip), 2 crouch actions
/// (crouched reload, read by the reload watch while crouching), 3 gestures, 4 celebrations, 5 crouched hit
/// flinches, 6 radio. Aiming states carry the tag "aimming", the crouch state "crouchState", reloads "reload".
/// </summary>
public static class SoldierGraph
{
    /// <summary>
    /// Carried by both aim states, Walk and the two strafes; Sprint, WalkBack and Crouch go without
    /// it.
    /// </summary>
    public const string AimTag = "aimming";
    public const string CrouchTag = "crouchState";
    public const string ReloadTag = "reload";
    public const string HitTag = "hit";
    /// <summary>
    /// Marks the pre-death poses as well as the falls, so a character still waiting for "die"
    /// already counts as dead by tag.
    /// </summary>
    public const string DeadTag = "dead";
    public const string CrouchTransition = "crouching";
    public const string RadioInTransition = "talkieIn";
    public const string RadioOutTransition = "talkieOut";
    public const string RadioBool = "talkie";
    /// <summary>
    /// Names the transition into an equip state; the trigger that fires it is spelled the same but
    /// written out as a literal.
    /// </summary>
    public const string EquipTransition = "equipt";
    public const string UnequipTrigger = "unequipt";
    /// <summary>
    /// Sets how many "death_N" clips are looked up, here death_0 to death_4, so raising it needs a
    /// matching clip.
    /// </summary>
    public const int DeathStyles = 5;
    public const int PreDeadStyles = 3;

    public static AnimatorController Build()
    {
        var clips = HumanoidClips.All;
        var c = new AnimatorController("Soldier");
        // "dexterity" scales reload speed and starts at 1, so reloads run at normal pace until it
        // is set; "rifle" starts true, so an untouched controller aims the rifle.
        c.Bool("active").Float("dexterity", 1f).Bool("crouch").Bool("shortSideStep").Trigger("reload")
            .Trigger("leftHit").Trigger("frontHit").Trigger("rightHit").Bool("stiff").Int("deathStyle").Trigger("die")
            .Trigger("preDead").Trigger("shoot").Trigger("sprint").Trigger("left").Trigger("right").Bool("walk").Bool("moving")
            .Bool("rifle", true).Bool("weaponInHand", true).Bool("stepIn").Bool("runIn").Bool("dead").Bool(RadioBool)
            .Trigger("equipt").Trigger(UnequipTrigger).Trigger("start").Trigger("forward").Trigger("backward").Float("rotate").Float("forwardSpeed")
            .Trigger("win").Trigger("cheer").Trigger("teach").Int("gesture");

        // The call order fixes the layer indices, so a new layer belongs at the end unless code
        // that reads layers by index changes too.
        BodyLayer(c, clips);
        WeaponLayer(c, clips);
        CrouchActionLayer(c, clips);
        GestureLayer(c, clips);
        CelebrationLayer(c, clips);
        CrouchHitLayer(c, clips);
        RadioLayer(c, clips);
        return c;
    }

    private static void BodyLayer(AnimatorController c, HumanoidClipSet clips)
    {
        var body = c.AddLayer("Body");
        var idle = body.AddState("Idle", clips["idle"]);
        var rifle = body.AddState("AimRifle", clips["aim_rifle"]).WithTag(AimTag);
        var pistol = body.AddState("AimPistol", clips["aim_pistol"]).WithTag(AimTag);
        var walk = body.AddState("Walk", clips["walk"]).WithTag(AimTag);
        var sprint = body.AddState("Sprint", clips["sprint"]);
        var back = body.AddState("WalkBack", clips["walk_back"]);
        var strafeL = body.AddState("StrafeLeft", clips["strafe_left"]).WithTag(AimTag);
        var strafeR = body.AddState("StrafeRight", clips["strafe_right"]).WithTag(AimTag);
        // "rotate" slides along one line: -1 left, 0 centre, 1 right, 2 shooting. At 0.5 the pose
        // is halfway between centre and right, and going from left to shooting passes through the
        // two between.
        var crouch = body.AddState("Crouch", new BlendTree1D("rotate",
            (-1f, clips["crouch_left"]), (0f, clips["crouch_centre"]), (1f, clips["crouch_right"]), (2f, clips["crouch_shoot"]))).WithTag(CrouchTag);
        var reload = body.AddState("Reload", clips["reload_stand"]).WithTag(ReloadTag).WithSpeed(1f, "dexterity");
        var hitL = body.AddState("HitLeft", clips["hit_left"]).WithTag(HitTag);
        var hitF = body.AddState("HitFront", clips["hit_front"]).WithTag(HitTag);
        var hitR = body.AddState("HitRight", clips["hit_right"]).WithTag(HitTag);
        var stiff = body.AddState("HitStiff", clips["hit_stiff"]).WithTag(HitTag);

        // Readiness: relaxed until the character is active, then aiming with the gun it holds.
        idle.To(rifle, 0.25f).When("active").When("rifle");
        idle.To(pistol, 0.25f).When("active").WhenNot("rifle");
        rifle.To(pistol, 0.2f).WhenNot("rifle");
        pistol.To(rifle, 0.2f).When("rifle");
        foreach (var aim in new[] { rifle, pistol })
        {
            aim.To(idle, 0.3f).WhenNot("active");
            aim.To(walk, 0.2f).When("walk");
            // Two separate ways in: the "sprint" trigger starts a single run, while the "moving"
            // flag also keeps it going, because ToReady will not end a sprint while it is set.
            aim.To(sprint, 0.15f).When("sprint");
            aim.To(sprint, 0.15f).When("moving");
            aim.To(strafeL, 0.1f).When("left");
            aim.To(strafeR, 0.1f).When("right");
            aim.To(crouch, 0.2f, CrouchTransition).When("crouch");
        }
        // Needs no "walk" flag, so a step-in with "walk" false ends by itself at exit time 0.3
        // through ToReady.
        idle.To(walk, 0.3f).When("start").When("stepIn");
        idle.To(sprint, 0.2f).When("start").When("runIn");
        idle.To(walk, 0.3f).When("forward");
        idle.To(back, 0.3f).When("backward");
        rifle.To(back, 0.3f).When("backward");
        crouch.To(back, 0.3f).When("backward");
        back.To(idle, 0.3f).AfterExitTime(2.5f);
        idle.To(sprint, 0.15f).When("sprint");
        idle.To(walk, 0.2f).When("walk");
        idle.To(crouch, 0.2f, CrouchTransition).When("crouch");

        foreach (var moving in new[] { walk, sprint, strafeL, strafeR, hitL, hitF, hitR, stiff, reload })
        {
            ToReady(moving, rifle, pistol);
        }
        // Waits for "walk" to drop, so a character told to walk and crouch finishes walking first.
        walk.To(crouch, 0.25f, CrouchTransition).When("crouch").WhenNot("walk");
        sprint.To(crouch, 0.25f, CrouchTransition).When("crouch").AfterExitTime(0.5f);
        crouch.To(rifle, 0.2f, "standing").WhenNot("crouch").When("rifle");
        crouch.To(pistol, 0.2f, "standing").WhenNot("crouch").WhenNot("rifle");
        // A side step out of cover returns by way of an aim state: StrafeLeft ends in AimRifle or
        // AimPistol, which goes back to Crouch if "crouch" is still set.
        crouch.To(strafeL, 0.15f).When("left");
        crouch.To(strafeR, 0.15f).When("right");
        crouch.To(sprint, 0.15f).When("sprint");
        crouch.To(sprint, 0.15f).When("moving");

        // Every standing state the reload can start from has its own way in, so a reload watch never hangs.
        foreach (var from in new[] { idle, rifle, pistol, walk, strafeL, strafeR, hitL, hitF, hitR, stiff })
        {
            // The crouched case is left to the CrouchAction layer, which asks for the same trigger
            // with "crouch" set, so one trigger never starts both reloads.
            from.To(reload, 0.15f).When("reload").WhenNot("crouch");
        }
        sprint.To(reload, 0.15f).When("reload").WhenNot("crouch").AfterExitTime(0.5f);

        // Hits interrupt anything standing; crouched hits flinch on their own layer.
        foreach (var (trigger, target) in new[] { ("leftHit", hitL), ("frontHit", hitF), ("rightHit", hitR) })
        {
            // Added once per trigger, since a stiff hit looks the same from each side; the
            // opposite "stiff" tests keep this and the next transition from both matching.
            body.FromAnyState(stiff, 0.05f).When(trigger).When("stiff").WhenNot("crouch").WhenNot("dead");
            body.FromAnyState(target, 0.05f).When(trigger).WhenNot("stiff").WhenNot("crouch").WhenNot("dead");
        }
        // The dead stay down: nothing from any state pulls a body out of its fall; a pre-death pose waits for "die".
        var deaths = new AnimatorState[DeathStyles];
        for (var style = 0; style < DeathStyles; style++)
        {
            deaths[style] = body.AddState("Death" + style, clips["death_" + style]).WithTag(DeadTag);
            // Shuts out the any-state transitions, including those added for later styles, so a
            // second "die" or a late hit cannot restart the fall. No transition leads out of a
            // death state.
            deaths[style].IgnoreAnyState = true;
            body.FromAnyState(deaths[style], 0.1f).When("die").When("deathStyle", ConditionMode.EqualsValue, style);
        }
        // Styles beyond the clips still fall.
        body.FromAnyState(deaths[0], 0.1f).When("die").When("deathStyle", ConditionMode.Greater, DeathStyles - 1);
        // With the equal and greater cases this covers each whole number: 2 plays Death2, while 7
        // and -1 both play Death0.
        body.FromAnyState(deaths[0], 0.1f).When("die").When("deathStyle", ConditionMode.Less, 0f);
        for (var style = 0; style < PreDeadStyles; style++)
        {
            var pre = body.AddState("PreDead" + style, clips["predead_" + style]).WithTag(DeadTag);
            pre.IgnoreAnyState = true;
            // Only styles 0 to 2 have such a pose; with "deathStyle" at 3 or 4, "preDead" matches
            // nothing here.
            body.FromAnyState(pre, 0.08f).When("preDead").When("deathStyle", ConditionMode.EqualsValue, style);
            // This direct link is needed because the pose ignores any-state transitions. It leads
            // to Death0 whatever "deathStyle" says.
            pre.To(deaths[0], 0.1f).When("die");
        }
    }

    /// <summary>
    /// Adds the way back to aiming, as a rifle and pistol pair with opposite tests so that just one
    /// fits. It chooses by state name, so renaming "Walk" or "Sprint" would drop that state into
    /// the default case without an error.
    /// </summary>
    private static void ToReady(AnimatorState from, AnimatorState rifle, AnimatorState pistol)
    {
        switch (from.Name)
        {
            case "Walk":
                // Without the "walk" test the state would bounce, since the aim states return to
                // Walk as long as the flag is set.
                from.To(rifle, 0.25f).WhenNot("walk").When("rifle").AfterExitTime(0.3f);
                from.To(pistol, 0.25f).WhenNot("walk").WhenNot("rifle").AfterExitTime(0.3f);
                break;
            case "Sprint":
                // A sprint between covers lasts about as long as the move; "moving" holds it for the boss.
                from.To(rifle, 0.25f).AfterExitTime(2.8f).WhenNot("moving").When("rifle");
                from.To(pistol, 0.25f).AfterExitTime(2.8f).WhenNot("moving").WhenNot("rifle");
                break;
            default:
                from.To(rifle, 0.2f).AfterExitTime(0.95f).When("rifle");
                from.To(pistol, 0.2f).AfterExitTime(0.95f).WhenNot("rifle");
                break;
        }
    }

    /// <summary>
    /// Masked to the upper body, so the legs keep following the body layer while a gun is drawn or
    /// put away. "rifle" must already describe the right gun when the trigger fires. A swap goes
    /// through Empty, as no state links putting away to drawing.
    /// </summary>
    private static void WeaponLayer(AnimatorController c, HumanoidClipSet clips)
    {
        var layer = c.AddLayer("Weapon", 1f, HumanoidRig.UpperBody);
        var empty = layer.AddState("Empty");
        var equip = layer.AddState("Equip", clips["equip"]);
        var unequip = layer.AddState("Unequip", clips["unequip"]);
        var equipPistol = layer.AddState("EquipPistol", clips["equip_pistol"]);
        var unequipPistol = layer.AddState("UnequipPistol", clips["unequip_pistol"]);
        empty.To(equip, 0.1f, EquipTransition).When("equipt").When("rifle");
        empty.To(equipPistol, 0.1f, EquipTransition).When("equipt").WhenNot("rifle");
        empty.To(unequip, 0.1f).When(UnequipTrigger).When("rifle");
        empty.To(unequipPistol, 0.1f).When(UnequipTrigger).WhenNot("rifle");
        foreach (var s in new[] { equip, unequip, equipPistol, unequipPistol })
        {
            s.To(empty, 0.2f).AfterExitTime(0.95f);
        }
    }

    private static void CrouchActionLayer(AnimatorController c, HumanoidClipSet clips)
    {
        var layer = c.AddLayer("CrouchAction", 1f);
        var empty = layer.AddState("Empty");
        var reload = layer.AddState("CrouchReload", clips["reload_crouch"]).WithTag(ReloadTag).WithSpeed(1f, "dexterity");
        empty.To(reload, 0.15f).When("reload").When("crouch");
        reload.To(empty, 0.2f).AfterExitTime(0.95f);
        // Standing up cuts the crouched reload short, so it does not go on playing over a standing
        // body.
        reload.To(empty, 0.15f).WhenNot("crouch");
    }

    private static void GestureLayer(AnimatorController c, HumanoidClipSet clips)
    {
        var layer = c.AddLayer("Gestures", 1f, HumanoidRig.UpperBody);
        var empty = layer.AddState("Empty");
        var names = new[] { "teach_point", "teach_wave", "teach_explain" };
        for (var i = 0; i < names.Length; i++)
        {
            var s = layer.AddState("Gesture" + i, clips[names[i]]);
            // The value of "gesture" is the index into the names: 1 plays "teach_wave". A value
            // outside 0 to 2 plays nothing.
            empty.To(s, 0.2f).When("teach").When("gesture", ConditionMode.EqualsValue, i);
            s.To(empty, 0.25f).AfterExitTime(0.95f);
        }
    }

    /// <summary>
    /// Unmasked, so it covers the legs too. Win and Cheer lead only to each other, so once a
    /// celebration starts this layer does not return to Empty.
    /// </summary>
    private static void CelebrationLayer(AnimatorController c, HumanoidClipSet clips)
    {
        var layer = c.AddLayer("Celebrate", 1f);
        var empty = layer.AddState("Empty");
        var win = layer.AddState("Win", clips["win"]);
        var cheer = layer.AddState("Cheer", clips["cheer"]);
        empty.To(win, 0.3f).When("win");
        empty.To(cheer, 0.3f).When("cheer");
        win.To(cheer, 0.3f).When("cheer");
        cheer.To(win, 0.3f).When("win");
    }

    private static void CrouchHitLayer(AnimatorController c, HumanoidClipSet clips)
    {
        var layer = c.AddLayer("CrouchHits", 1f, HumanoidRig.UpperBody);
        var empty = layer.AddState("Empty");
        var flinch = layer.AddState("CrouchHit", clips["hit_crouch"]).WithTag(HitTag);
        foreach (var trigger in new[] { "leftHit", "frontHit", "rightHit" })
        {
            // The three triggers share one flinch. Requiring "crouch" mirrors the body layer's
            // hits, which require it to be off.
            empty.To(flinch, 0.05f).When(trigger).When("crouch");
        }
        flinch.To(empty, 0.15f).AfterExitTime(0.95f);
    }

    /// <summary>
    /// Follows a flag and not a trigger, so the radio stays at the ear as long as "talkie" is true:
    /// RadioIn, RadioHold, then RadioOut when it drops.
    /// </summary>
    private static void RadioLayer(AnimatorController c, HumanoidClipSet clips)
    {
        var layer = c.AddLayer("Radio", 1f, HumanoidRig.UpperBody);
        var empty = layer.AddState("Empty");
        var radioIn = layer.AddState("RadioIn", clips["radio_in"]);
        var hold = layer.AddState("RadioHold", clips["radio_hold"]);
        var radioOut = layer.AddState("RadioOut", clips["radio_out"]);
        empty.To(radioIn, 0.15f, RadioInTransition).When(RadioBool);
        radioIn.To(hold, 0.1f).AfterExitTime(0.95f);
        hold.To(radioOut, 0.1f, RadioOutTransition).WhenNot(RadioBool);
        // Covers a call ended while the radio is still being raised, which skips the hold. Raising
        // the flag again during RadioOut takes effect only once Empty is reached.
        radioIn.To(radioOut, 0.1f, RadioOutTransition).WhenNot(RadioBool);
        radioOut.To(empty, 0.15f).AfterExitTime(0.95f);
    }
}
