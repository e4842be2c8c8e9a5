/*
 * Keeps the aim solver, the left hand's grip and the radio pose in step with the animator. Each
 * frame Update reads the body layer's states and the radio layer's transition, then combines them
 * with the player and level state. The hashes it compares are filled in by Awake.
 */
using CoverSquad.Engine.Animation;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

public partial class PlayerAnimationController
{
    private const int BodyLayer = 0;
    private const int RadioLayer = 6;

    /// <summary>Shows the hand radio instead of the hip one while held; the right hand then follows its target.</summary>
    public bool IsHoldingRadio
    {
        get => isHoldingRadio;
        set
        {
            // Update assigns this on every frame of a radio transition; an unchanged value leaves
            // the models and the hand weight alone.
            if (isHoldingRadio == value)
            {
                return;
            }
            isHoldingRadio = value;
            talkieHip?.SetActive(!value);
            talkieHand?.SetActive(value);
            if (bodyIK != null)
            {
                bodyIK.RightHand.PositionWeight = value ? 1f : 0f;
            }
        }
    }

    /// <summary>The reload watch, then the radio pose and the two solvers follow what the animator plays.</summary>
    protected override void Update()
    {
        base.Update();
        levelControl ??= LevelController.instance;
        if (animator == null)
        {
            return;
        }
        var current = animator.GetCurrentAnimatorStateInfo(BodyLayer);
        var transition = animator.GetAnimatorTransitionInfo(BodyLayer);
        var next = animator.GetNextAnimatorStateInfo(BodyLayer);
        var radio = animator.GetAnimatorTransitionInfo(RadioLayer);
        if (IsTransition(radio, radioTransitionInHash))
        {
            IsHoldingRadio = true;
        }
        else if (IsTransition(radio, radioTransitionOutHash))
        {
            IsHoldingRadio = false;
        }

        var levelRunning = levelControl != null && levelControl.IsLevelRunning;
        var reloading = player != null && player.IsReloading;
        var ready = player != null && player.IsPlayerReady2aim;
        var free = !isSwitchingWeapon && levelRunning && !reloading && ready;
        var crouchAim = allowShootingWhileCrouch && current.TagHash == crouchStateHash;
        if (aimIK != null)
        {
            // The current state still has the aiming tag while a crouch begins, so the transition
            // test turns the solver off at its first frame.
            aimIK.Enabled = free && (current.TagHash == aimmingStateHash || crouchAim) && !IsTransition(transition, crouchTransitionInHash);
        }
        if (bodyIK != null)
        {
            // The next state counts too, so the left hand takes hold while the body is still
            // blending into the aim.
            var aiming = current.TagHash == aimmingStateHash || next.TagHash == aimmingStateHash || crouchAim;
            bodyIK.LeftHand.PositionWeight = handAnchor != null && free && aiming ? 1f : 0f;
        }
    }

    /// <summary>
    /// A zero NameHash never matches, whatever hash is asked for.
    /// </summary>
    private static bool IsTransition(AnimatorTransitionInfo info, int nameHash) => info.NameHash != 0 && info.UserNameHash == nameHash;
}
