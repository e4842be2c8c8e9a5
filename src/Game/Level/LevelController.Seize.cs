using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Level;

// A dropped gun seized during a lucky chain flies to the HUD's weapon icon and becomes a weapon part.
public partial class LevelController
{
    public const float SeizeFlightSeconds = 0.8f;

    public IEnumerator seizeWeapon(GameObject gun)
    {
        var from = gun.Transform.Position;
        var tag = gun.Tag;
        for (var t = 0f; t < SeizeFlightSeconds;)
        {
            t += EngineTime.deltaTime;
            var target = UIElementController.instance?.screenEffectLayer?.weaponIconPosRef;
            if (target != null && GameObject.Exists(gun))
            {
                gun.Transform.Position = Vector3.Lerp(from, target.Position, MathF.Min(1f, t / SeizeFlightSeconds));
            }
            yield return null;
        }
        UIElementController.instance?.addOneWeaponChip(tag);
    }
}
