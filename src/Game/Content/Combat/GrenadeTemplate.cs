/*
 * Assembles a grenade as a visible body with a switched-off explosion child, then hands that child
 * and the ground height to the Grenade component, which holds them from then on.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Combat;

/// <summary>A grenade for level scripts: a small olive egg with its explosion (fire and smoke) waiting inside.</summary>
public static class GrenadeTemplate
{
    public static Grenade Build(Transform parent, float groundHeight)
    {
        var go = new GameObject("grenade");
        go.Transform.SetParent(parent, false);
        var body = go.AddComponent<MeshRenderer>();
        body.Mesh = Primitives.Capsule(0.06f, 0.16f, 6, "grenade");
        body.Material = new Material("grenade", CombatLooks.GrenadeBody);

        var explosion = new GameObject("explosion");
        explosion.Transform.SetParent(go.Transform, false);
        // Switched off before the clouds go in, so they are built under an inactive parent and do
        // not burst along with the grenade's creation.
        explosion.SetActive(false);
        ParticleClouds.Puff(explosion.Transform, "fire", CombatLooks.ExplosionFire, 30, 6f, 0.35f, 0.5f, true);
        // Fewer, slower particles than the fire, living 1.6 seconds against 0.35, so smoke remains
        // after the flames are gone.
        ParticleClouds.Puff(explosion.Transform, "smoke", CombatLooks.ExplosionSmoke, 18, 1.8f, 1.6f, 0.8f, false);

        var grenade = go.AddComponent<Grenade>();
        grenade.explosion = explosion;
        grenade.groundHeight = groundHeight;
        return grenade;
    }
}
