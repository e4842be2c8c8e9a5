using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Level;

/// <summary>
/// A target for enemies until the real agent exists: it crouches at the cover of its screen, is carried
/// between covers by its position controller along the agent's path, and never dies.
/// </summary>
public sealed class StandInAgent : Behaviour, IPositionControlledPlayer
{
    public static StandInAgent? instance;

    public PositionController? positionController;

    /// <summary>Where enemies aim: the chest of a crouching figure.</summary>
    public float aimHeight = 1.1f;

    public float crouchingRotationY;

    public int ScreenIndex => positionController?.positionIndex ?? 0;

    public Vector3 AimPoint => Transform.Position + new Vector3(0f, aimHeight, 0f);

    protected override void Awake()
    {
        instance = this;
        positionController ??= GetComponent<PositionController>();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The cover node of a screen.</summary>
    public Transform? getTargetNodeTrans(int index) => positionController?.getTargetNodeTrans(index);

    /// <summary>Moves to the cover of a screen; ends on arrival.</summary>
    public IEnumerator setScreenIndexAndMove(int index)
    {
        var mover = positionController;
        if (mover == null || mover.isScreenMovingComplete(index))
        {
            yield break;
        }
        mover.setPositionIndex(index, true);
        while (!mover.isScreenMovingComplete(index))
        {
            yield return null;
        }
    }

    public void setCrouchingRotationY(float y) => crouchingRotationY = y;

    public void syncDummyPosAndRotWith(Vector3 eulerAngles)
    {
    }

    public void pushAimmingTargetWhileMoving(Vector3 delta)
    {
    }
}
