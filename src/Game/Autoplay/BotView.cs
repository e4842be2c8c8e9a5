using System.Numerics;

namespace CoverSquad.Game.Autoplay;

/// <summary>What the screen showed the bot at one moment: the nearest enemy in the open, the crosshair and the HUD's readouts.</summary>
public readonly record struct BotView
{
    /// <summary>Game seconds when it was seen.</summary>
    public float Time { get; init; }

    /// <summary>A level is running with an agent to command.</summary>
    public bool CanPlay { get; init; }

    /// <summary>An enemy out of cover is on the screen.</summary>
    public bool HasTarget { get; init; }

    /// <summary>That enemy's aim point on the canvas (design pixels, origin bottom-left).</summary>
    public Vector2 Target { get; init; }

    public Vector2 Crosshair { get; init; }

    /// <summary>The agent holds a sniper's rifle: the finger raises its scope.</summary>
    public bool SniperWeapon { get; init; }

    /// <summary>The scope is up: only its round view shows enemies, and the view pans where the crosshair is pushed.</summary>
    public bool Scoped { get; init; }
    public bool Locked { get; init; }

    /// <summary>Rounds left in the magazine, as the HUD counts them.</summary>
    public int Rounds { get; init; }

    /// <summary>Magazines left besides the one in the weapon, as the HUD's badge counts them; and whether that one is full.</summary>
    public int SpareMagazines { get; init; }
    public bool MagazineFull { get; init; }

    /// <summary>Health as a share of full health, 0..1.</summary>
    public float Health { get; init; }

    /// <summary>The agent stays ducked, ready to aim, though the finger is down: the game has not taken this touch.</summary>
    public bool HeldInVain { get; init; }
}
