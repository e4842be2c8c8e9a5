/*
 * Opens the inherited magazine and health fields to tests, and registers itself as the shared
 * player instance with 30 rounds and 100 health.
 */
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>An agent whose magazine and health a test sets: what the HUD would show.</summary>
internal sealed class StubAgent : PlayerController
{
    /// <summary>
    /// Independent of HealthPoints: changing one leaves the other as it was.
    /// </summary>
    public float healthShare = 1f;

    public override float HealthPercent => healthShare;

    public int Rounds
    {
        get => bulletRemainning;
        set => bulletRemainning = value;
    }

    public int HealthPoints
    {
        get => health;
        set => health = value;
    }

    protected override void Awake()
    {
        instance = this;
        bulletRemainning = 30;
        health = 100;
    }

    protected override void OnDestroy()
    {
        // A later agent may have taken the instance over, so only its current holder clears it.
        if (instance == this)
        {
            instance = null;
        }
    }
}
