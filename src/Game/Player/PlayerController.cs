using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Player;

/// <summary>
/// The agent the player commands: health, ammunition, weapon, cover and screen, items and invulnerability.
/// The active one is <see cref="instance"/>; story players jump in beside it.
/// </summary>
public partial class PlayerController : Behaviour, ITargetedPlayer, IPositionControlledPlayer
{
    public static PlayerController? instance;

    public string agentName = "Alex";
    public Transform? chatTarget;
    public bool isStoryPlayer;
    public bool visibleAtStart;
    public VirtualCamera? playerGameCam;
    public bool enableDamage = true;
    public bool enableCrouching = true;
    public bool enableRotateBody = true;
    public float maxCrouchingSafe = 10f;

    protected Transform? bodyTargetRef;
    protected Transform? positionDummy;
    protected WeaponConfig? weaponConfig;
    protected int health;
    protected int bulletRemainning;
    protected int numMags;
    protected int currentPositionIndex = 1;
    protected bool isReloading;
    protected bool isPlayerActive;
    protected bool isPlayerAble2aim;
    protected bool hasSupportTeamAround;

    public Transform bodyTarget
    {
        get => bodyTargetRef ?? Transform;
        set => bodyTargetRef = value;
    }

    public Transform? PositionDummy => positionDummy;
    public WeaponConfig? WeaponConfig => weaponConfig;
    public int CurrentPositionIndex => currentPositionIndex;
    public bool IsReloading => isReloading;
    public bool HasSupportTeamAround => hasSupportTeamAround;
    public bool isActivePlayer => instance == this;
    public bool IsPlayerActive => isPlayerActive;
    public int Health => health;
    public int BulletRemainning => bulletRemainning;
    public int NumMags => numMags;
    public virtual int fullHealth => 1;
    /// <summary>Health above 0 (the component's own lifetime is <see cref="Behaviour.Exists"/>).</summary>
    public new bool IsAlive => health > 0;
    public virtual float HealthPercent => 1f;
    public virtual bool Crouching => false;
    public virtual bool IsPlayerReady2aim => isPlayerAble2aim && IsAlive;
    public virtual AgentProperties? getPlayerAgentCopy => null;
    public virtual List<string> getPlayerEquipments => new();
    public virtual List<string> getPlayerCustumes => new();

    public virtual bool IsVisibleForEnemy(EnemyController enemy) => false;

    public virtual void startPlayer()
    {
    }

    public virtual void standUp()
    {
    }

    public virtual void crouchDown()
    {
    }

    public virtual void setBodyRotation(int dir)
    {
    }

    public virtual IEnumerator setScreenIndexAndMove(int screenIndex)
    {
        yield break;
    }

    public virtual Transform? getTargetNodeTrans(int index) => null;

    public void setCrouchingRotationY(float y)
    {
    }

    public virtual void syncDummyPosAndRotWith(Vector3 eulerAngles)
    {
    }

    public virtual void pushAimmingTargetWhileMoving(Vector3 delta)
    {
    }
}
