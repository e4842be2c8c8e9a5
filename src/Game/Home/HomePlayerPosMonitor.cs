/*
 * Each frame Update reads layer 0 of the animator and drives two things from it: the hand solver's
 * weight, through watchSolver, and the pistol's place, through pistolParentSwitcher. The equipted
 * flag remembers where the pistol is, so each draw or holster switches its parent once. Stance and
 * gestures go the other way, as parameters and triggers sent to the animator. Without an animator
 * or an enabled solver, Update does neither job.
 */
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Home;

/// <summary>
/// Drives one home figure's pose: pistol or rifle stance, the active and level-up gestures, the pistol drawn
/// and holstered with the gesture, and the hand solver faded in while the figure stands relaxed.
/// </summary>
public sealed class HomePlayerPosMonitor : Behaviour
{
    public const float SolverFadeSeconds = 0.5f;
    public const float HolsterAt = 0.4f;

    private static readonly int RelaxedState = Animator.StringToHash("Pistol_Idle_Relaxed");
    private static readonly int UnEquipState = Animator.StringToHash("Pistol_UnEquip");
    private static readonly int EquiptTransition = Animator.StringToHash("equipt");
    private static readonly int Unnamed = Animator.StringToHash("");

    public Animator? animator;
    public ArmReachIK? bodyIK;
    public ParentSwitcher pistolParentSwitcher = new();
    public bool isPistol = true;
    public bool equipted;

    [RuntimeState] private bool fading;
    [RuntimeState] private float fadeElapsed;

    /// <summary>
    /// Change the stance through this property: writing the isPistol field alone does not reach the
    /// animator after Awake.
    /// </summary>
    public bool IsPistol
    {
        get => isPistol;
        set
        {
            isPistol = value;
            animator?.SetBool("isRifle", !value);
        }
    }

    public void triggerActive() => animator?.SetTrigger("active");

    public void triggerLevelup() => animator?.SetTrigger("levelup");

    public void resetPosture(bool isRifle) => IsPistol = !isRifle;

    /// <summary>The solver's weight, the same on both hands.</summary>
    public float SolverWeight
    {
        get => bodyIK?.LeftHand.PositionWeight ?? 0f;
        private set
        {
            if (bodyIK != null)
            {
                bodyIK.LeftHand.PositionWeight = value;
                bodyIK.RightHand.PositionWeight = value;
            }
        }
    }

    protected override void Awake() => animator?.SetBool("isRifle", !isPistol);

    protected override void Update()
    {
        if (animator == null || bodyIK == null || !bodyIK.SolverEnabled)
        {
            return;
        }
        var state = animator.GetCurrentAnimatorStateInfo(0);
        var transition = animator.GetAnimatorTransitionInfo(0);
        // Only a transition with a user name ends the relaxed pose; during an unnamed one the fade
        // goes on.
        var named = transition.NameHash != 0 && transition.UserNameHash != Unnamed;
        watchSolver(state.ShortNameHash == RelaxedState && !named);
        if (!equipted)
        {
            // The pistol moves to the hand once the named transition has progressed, not on the
            // frame where it stands at zero.
            if (named && transition.UserNameHash == EquiptTransition && transition.NormalizedTime > 0f)
            {
                pistolParentSwitcher.switchTo(true);
                equipted = true;
            }
            return;
        }
        // Holstering waits until the gesture is past 0.4 of its length, so the pistol stays in the
        // hand for the first part.
        if (state.ShortNameHash == UnEquipState && state.NormalizedTime > HolsterAt)
        {
            pistolParentSwitcher.switchTo(false);
            equipted = false;
        }
    }

    private void watchSolver(bool relaxed)
    {
        // Leaving the relaxed pose drops the weight to 0 at once; only the way in is gradual.
        if (!relaxed)
        {
            fading = false;
            SolverWeight = 0f;
            return;
        }
        // A weight of 0 marks a fade not yet begun, and fading keeps the clock from restarting
        // while the weight is still 0.
        if (!fading && SolverWeight == 0f)
        {
            fading = true;
            fadeElapsed = 0f;
        }
        if (!fading)
        {
            return;
        }
        fadeElapsed += EngineTime.deltaTime;
        if (fadeElapsed >= SolverFadeSeconds)
        {
            fading = false;
            SolverWeight = 1f;
            return;
        }
        // The factor 2 is 1 / SolverFadeSeconds, so 0.1 s gives 0.2 and 0.25 s gives 0.5; change
        // both together or the weight jumps at the end.
        SolverWeight = 2f * fadeElapsed;
    }
}
