namespace CoverSquad.Game.Level;

/// <summary>The radio's line after an ordinary kill: first blood, or the count left once it is small.</summary>
public enum EnemyLeftChatter
{
    none,
    firstBlood,
    threeLeft,
    twoLeft,
    oneLeft,
    noneLeft,
}
