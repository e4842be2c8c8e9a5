/*
 * Assembles one tracer object in code and returns its root, which carries the BulletScript and the
 * trail, with the visible streak as a child. The caller supplies the hit mask and effects, which
 * go unchanged onto the bullet, while widths, colours and trail time come from CombatLooks. The
 * root is named after BulletScript.DefaultPoolName, so a rename belongs there and not here.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Combat;

/// <summary>The pooled tracer: a short glowing streak with a fading trail, stopped by the surfaces of its mask.</summary>
public static class TracerTemplate
{
    public static GameObject Build(Transform parent, int hitMask, DefHitEffect[] effects)
    {
        var go = new GameObject(BulletScript.DefaultPoolName);
        go.Transform.SetParent(parent, false);
        var trail = go.AddComponent<TrailRenderer>();
        trail.Time = CombatLooks.TracerTrailSeconds;
        trail.StartWidth = CombatLooks.TracerWidth;
        trail.EndWidth = 0f;
        trail.StartColor = CombatLooks.TracerHead;
        trail.EndColor = CombatLooks.TracerTail;
        trail.MinVertexDistance = 0.5f;
        trail.Enabled = false;
        var bullet = go.AddComponent<BulletScript>();
        bullet.bulletHitMask = hitMask;
        bullet.missEffectsLib = effects;
        bullet.showBulletTrail = true;

        var streak = new GameObject("streak");
        streak.Transform.SetParent(go.Transform, false);
        // The box is 0.8 long and placed by its middle, so at -0.4 it runs from -0.8 to 0: the
        // streak's front end sits on the bullet's own position and the rest lies behind.
        streak.Transform.LocalPosition = new Vector3(0f, 0f, -0.4f);
        var renderer = streak.AddComponent<MeshRenderer>();
        renderer.Mesh = Primitives.Box(new Vector3(0.04f, 0.04f, 0.8f), "tracer");
        renderer.Material = new Material("tracer", CombatLooks.TracerHead) { Lit = false, Fogged = false, Emission = CombatLooks.TracerHead };
        renderer.CastShadows = false;
        renderer.ReceiveShadows = false;
        return go;
    }
}
