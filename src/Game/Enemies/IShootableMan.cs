using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Enemies;

/// <summary>A character the player can shoot at: enemies, the boss and item porters. The crosshair and the level read it.</summary>
public interface IShootableMan
{
    /// <summary>True while the character hides; the crosshair's snapping skips it.</summary>
    bool InCover { get; }

    /// <summary>The point shots aim at, the crosshair snaps to and screen signs sit over.</summary>
    Transform TargetRef { get; }

    /// <summary>True while the character can still be shot.</summary>
    bool IsAlive { get; }
}
