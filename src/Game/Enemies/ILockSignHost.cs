using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Enemies;

/// <summary>What a lock sign reads of the enemy it warns about.</summary>
public interface ILockSignHost
{
    /// <summary>The aim point the sign sits over.</summary>
    Transform TargetRef { get; }

    /// <summary>The screen of the enemy's spawn point; a sign of a neighbouring screen sits at that screen edge.</summary>
    int screenIndex { get; }
}
