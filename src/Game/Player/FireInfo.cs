using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Player;

/// <summary>
/// What one shot means, carried by the fire events: who it is meant for, how hard it hits and how likely it
/// is to hit. A negative <see cref="hitOdd"/> marks a shot without a real weapon: it still hits by chance,
/// but plays no hit reaction.
/// </summary>
public readonly record struct FireInfo
{
    public readonly GameObject? hitObject;
    public readonly float damage;
    public readonly float hitOdd;
    public readonly bool fromPlayer;
    public readonly bool crit;
    public readonly bool superCombo;

    public FireInfo(GameObject? hitObject, bool fromPlayer, float damage, float hitOdd, bool crit, bool superCombo)
    {
        this.hitObject = hitObject;
        this.damage = damage;
        this.hitOdd = hitOdd;
        this.fromPlayer = fromPlayer;
        this.crit = crit;
        this.superCombo = superCombo;
    }
}
