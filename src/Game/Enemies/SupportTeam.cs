using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// One teammate of the support team: called by radio it walks in, picks enemies on its side, sweeps its aim onto
/// them and fires bursts for a limited time, then leaves. It also walks in for the win.
/// </summary>
public sealed class SupportTeam : Behaviour
{
    public bool isLeft;
    public GunType gunType = GunType.rifle;
    public Transform? aimmingAnchor;
    public Transform? targetRef;

    private bool isAtInitialPosition = true;

    /// <summary>At its starting place, ready to be sent.</summary>
    public bool IsReady => isAtInitialPosition;

    /// <summary>Called by radio: walks in and fires for the support time.</summary>
    public void showUp()
    {
    }

    /// <summary>Walks in for the win sequence, without firing; nothing while it is still out.</summary>
    public void showUpForWin()
    {
    }
}
