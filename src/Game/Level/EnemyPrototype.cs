using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Level;

/// <summary>The template of one enemy type in a level scene: a dressed, armed figure that spawns are copied from.</summary>
public sealed class EnemyPrototype : Behaviour
{
    /// <summary>The configured enemy type, also the pool key of its copies.</summary>
    public string enemyType = "";

    /// <summary>The gun in the figure's hand; its tag names the weapon part it yields.</summary>
    public GameObject? gun;
}
