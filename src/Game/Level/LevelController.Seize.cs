using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Level;

// A dropped gun seized during a lucky chain flies to the HUD's weapon badges and becomes a weapon part.
public partial class LevelController
{
    public const float SeizeFlightSeconds = 0.8f;

    /// <summary>The gun's size on arrival, against its own: about a badge's icon at the target's depth.</summary>
    public const float SeizeArrivalScale = 0.08f;

    public IEnumerator seizeWeapon(GameObject gun)
    {
        var from = gun.Transform.Position;
        var scale = gun.Transform.LocalScale;
        var tag = gun.Tag;
        var layer = UIElementController.instance?.screenEffectLayer;
        if (layer != null)
        {
            layer.weaponIconScreenPos = UIElementController.instance!.weaponPartBadgeCanvasPoint(tag);
            if (Camera.main is { } camera)
            {
                layer.placeWeaponIconRef(camera);
            }
        }
        for (var t = 0f; t < SeizeFlightSeconds;)
        {
            t += EngineTime.deltaTime;
            var target = layer?.weaponIconPosRef;
            if (target != null && GameObject.Exists(gun))
            {
                var k = MathF.Min(1f, t / SeizeFlightSeconds);
                gun.Transform.Position = Vector3.Lerp(from, target.Position, k);
                gun.Transform.LocalScale = Vector3.Lerp(scale, scale * SeizeArrivalScale, k);
            }
            yield return null;
        }
        UIElementController.instance?.addOneWeaponChip(tag);
        // The part is counted: the gun itself lies where it fell again, full size, until its owner takes it back.
        yield return null;
        if (GameObject.Exists(gun))
        {
            gun.Transform.LocalScale = scale;
            gun.Transform.Position = from;
        }
    }
}
