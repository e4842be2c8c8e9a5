using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Input;

/// <summary>An agent that only records what input asks of it; whether it can aim is up to the test.</summary>
internal sealed class AimingAgent : PlayerController
{
    public bool ready = true;
    public bool crouched;
    public int standUps;
    public int crouchDowns;
    public int bodySide = 99;

    public override bool IsPlayerReady2aim => ready;
    public override bool Crouching { get => crouched; set => crouched = value; }
    public bool Reloading { set => isReloading = value; }
    public override void standUp() => standUps++;
    public override void crouchDown() => crouchDowns++;
    public override void setBodyRotation(int dir) => bodySide = dir;

    protected override void Awake() => instance = this;
}
