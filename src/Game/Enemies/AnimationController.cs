using System.Collections;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Animation.IK;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// The command layer between a character's logic and its animator: it knows the parameter names, which of
/// them a character may lack, and the timing of crouching and of the reload watch.
/// </summary>
public class AnimationController : Behaviour
{
    private static readonly Dictionary<string, int> hashDict = new();

    public float timeStrafe = 1.75f;
    public float timeStrafeFast = 1.25f;
    public float timeCrouch2shoot = 0.3f;

    protected Animator? animator;
    protected RecoilKick? recoil;
    protected bool crouching;
    protected bool isPlayerActive;

    private List<string> paramsList = new();
    private float dexterity = 1f;
    private int reloadHashTag;
    private int currentHitDir;
    private string? waitingStateHashName;
    private bool isWatchingStatePlaying;
    private WaitForSeconds? crouchWait;
    private int crouchCommands;
    private bool standingUp;
    private RoutinePool<CrouchRoutine> crouchRoutines = new();

    public static int getAnimatorHash(string stateName)
    {
        lock (hashDict)
        {
            if (!hashDict.TryGetValue(stateName, out var hash))
            {
                hash = Animator.StringToHash(stateName);
                hashDict[stateName] = hash;
            }
            return hash;
        }
    }

    public bool Crouching
    {
        get => crouching;
        set
        {
            // During the stand-up delay crouching still reads true, yet a crouch command must bring the body
            // back down; a repeated stand command then changes nothing.
            if (value ? !crouching || standingUp : crouching && !standingUp)
            {
                StartRoutine(toggleCrouch(value));
            }
        }
    }

    public bool IsCharactorActive
    {
        get => isPlayerActive;
        set
        {
            isPlayerActive = value;
            animator?.SetBool(getAnimatorHash("active"), value);
        }
    }

    public bool ApplyRootMotion
    {
        get => animator?.ApplyRootMotion ?? false;
        set
        {
            if (animator != null)
            {
                animator.ApplyRootMotion = value;
            }
        }
    }

    /// <summary>The agent's animation speed factor from its dexterity points.</summary>
    public void configAnimationWithAgentSettings(AgentProperties? agent)
    {
        if (agent == null)
        {
            Log.Warning(Name + " got no agent record; its animations keep their normal speed.");
        }
        dexterity = agent != null ? AgentProperties.getAnimationMultiplier(agent.dexterity) : 1f;
        animator?.SetFloat(getAnimatorHash("dexterity"), dexterity);
    }

    public void toggleShortSideStep(bool isOn) => SetBoolIfDefined("shortSideStep", isOn);

    public void toggleWalking(bool isOn) => animator?.SetBool(getAnimatorHash("walk"), isOn);

    public void toggleMoving(bool isOn) => SetBoolIfDefined("moving", isOn);

    /// <summary>Ends when the reload state has played and been left (or stopReloading was called).</summary>
    public IEnumerator triggerReload(bool quickReload)
    {
        if (HasParameter("reload"))
        {
            if (quickReload)
            {
                animator?.SetFloat(getAnimatorHash("dexterity"), 2f);
            }
            animator?.SetTrigger(reloadHashTag);
            waitingStateHashName = "reload";
            while (!string.IsNullOrEmpty(waitingStateHashName))
            {
                yield return null;
            }
        }
        if (quickReload)
        {
            animator?.SetFloat(getAnimatorHash("dexterity"), dexterity);
        }
        yield return null;
    }

    /// <summary>Ends a reload wait at once; a reload trigger no state has taken yet is withdrawn with it.</summary>
    public void stopReloading()
    {
        waitingStateHashName = null;
        animator?.ResetTrigger(reloadHashTag);
    }

    public void triggerHit(bool stiff, int dir)
    {
        if (dir == -1)
        {
            currentHitDir = (currentHitDir + 1) % 3;
        }
        var trigger = currentHitDir switch { 0 => "leftHit", 1 => "frontHit", _ => "rightHit" };
        if (!HasParameter(trigger))
        {
            return;
        }
        SetBoolIfDefined("stiff", stiff);
        animator?.SetTrigger(getAnimatorHash(trigger));
    }

    public virtual void triggerDie(int style)
    {
        if (HasParameter("deathStyle"))
        {
            animator?.SetInteger(getAnimatorHash("deathStyle"), style);
        }
        animator?.SetTrigger(getAnimatorHash("die"));
    }

    public void triggerPreDead(int style)
    {
        animator?.SetInteger(getAnimatorHash("deathStyle"), style);
        animator?.SetTrigger(getAnimatorHash("preDead"));
    }

    public virtual void triggerFireOneShot()
    {
        if (recoil != null)
        {
            recoil.Fire(1f);
            return;
        }
        if (HasParameter("shoot"))
        {
            animator?.SetTrigger(getAnimatorHash("shoot"));
        }
    }

    public virtual void triggerMove(PlayerMoveType moveType, int dir)
    {
        switch (moveType)
        {
            case PlayerMoveType.sprint:
                animator?.SetTrigger(getAnimatorHash("sprint"));
                break;
            case PlayerMoveType.walk:
                toggleWalking(true);
                break;
            default:
                animator?.SetTrigger(getAnimatorHash(dir < 0 ? "left" : "right"));
                break;
        }
    }

    /// <summary>Counts as crouching from the first moment down, and until the stand-up delay has passed.</summary>
    public virtual IEnumerator toggleCrouch(bool isOn) => crouchRoutines.Claim().For(this, isOn);

    /// <summary>The first step of a crouch order; the number it returns tells a later order apart.</summary>
    internal int BeginCrouch(bool isOn)
    {
        var command = ++crouchCommands;
        standingUp = !isOn;
        if (isOn)
        {
            crouching = true;
        }
        animator?.SetBool(getAnimatorHash("crouch"), isOn);
        return command;
    }

    internal WaitForSeconds CrouchWait
    {
        get
        {
            if (crouchWait == null || crouchWait.Seconds != timeCrouch2shoot)
            {
                crouchWait = new WaitForSeconds(timeCrouch2shoot);
            }
            return crouchWait;
        }
    }

    internal void EndCrouch(bool isOn, int command)
    {
        // A later command owns the flag: a stand-up overtaken by a crouch leaves the body down.
        if (!isOn && command == crouchCommands)
        {
            crouching = false;
            standingUp = false;
        }
    }

    protected bool HasParameter(string name) => paramsList.Contains(name);

    protected override void Awake()
    {
        animator = GetComponent<Animator>();
        recoil = GetComponent<RecoilKick>();
        // Fresh lists: copies made from a woken template must not share the template's. Such a copy also
        // gets a fresh animator, so the logic's view of it starts fresh too.
        paramsList = new List<string>();
        crouchRoutines = new RoutinePool<CrouchRoutine>();
        crouching = false;
        standingUp = false;
        isPlayerActive = false;
        dexterity = 1f;
        waitingStateHashName = null;
        isWatchingStatePlaying = false;
        if (animator != null)
        {
            foreach (var p in animator.Parameters)
            {
                paramsList.Add(p.Name);
                // Hashed now, so the first use of a parameter in play (the third hit direction) adds nothing to the cache.
                getAnimatorHash(p.Name);
            }
        }
        reloadHashTag = getAnimatorHash("reload");
    }

    /// <summary>Switching off ends the stand-up routine; the stand it was timing counts as done.</summary>
    protected override void OnDisable()
    {
        if (standingUp)
        {
            crouching = false;
            standingUp = false;
        }
    }

    /// <summary>The reload watch: the crouch layer while crouching, the body layer otherwise.</summary>
    protected override void Update()
    {
        if (string.IsNullOrEmpty(waitingStateHashName))
        {
            isWatchingStatePlaying = false;
            return;
        }
        var info = animator?.GetCurrentAnimatorStateInfo(crouching ? 2 : 0) ?? default;
        if (info.TagHash == getAnimatorHash(waitingStateHashName))
        {
            isWatchingStatePlaying = true;
        }
        else if (isWatchingStatePlaying)
        {
            waitingStateHashName = null;
            isWatchingStatePlaying = false;
        }
    }

    private void SetBoolIfDefined(string name, bool value)
    {
        if (HasParameter(name))
        {
            animator?.SetBool(getAnimatorHash(name), value);
        }
    }
}
