using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Enemies;

/// <summary>
/// Marks a collider that stands for another object: a shot whose aiming ray stops on it is a shot at the host.
/// Colliders without one (cover, walls) take the bullet themselves and concern no character.
/// </summary>
public sealed class HitBox : Behaviour
{
    /// <summary>The object a hit on this collider means, usually the character's root.</summary>
    public GameObject? targetHost;

    /// <summary>The object a shot that stopped on the collider is aimed at; none for a collider without a live host.</summary>
    public static GameObject? hostOf(Collider? collider)
    {
        if (collider == null || !Behaviour.Exists(collider))
        {
            return null;
        }
        var box = collider.GetComponent<HitBox>();
        return box != null && GameObject.Exists(box.targetHost) ? box.targetHost : null;
    }
}
