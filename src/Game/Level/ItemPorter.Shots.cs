/*
 * Turns player shots from the event bus into damage on the porter and decides between a flinch and
 * the fall. A hit that leaves life above 0 starts flinch, which pauses the path for a while; one
 * that uses it up starts fall, which ends the path and then starts deliver to fly the item and
 * credit it. Life gates the chain: at 0 or below further shots are ignored until fall restores it.
 */
using System.Collections;
using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Routines;
using CoverSquad.Game.App;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

// Shots, the flinch, the fall and the item's flight to the HUD.
public sealed partial class ItemPorter
{
    public const float HitSeconds = 2f;
    public const float FallSeconds = 1f;
    public const float AfterDropSeconds = 2f;

    private static readonly WaitForSeconds hitWait = new(HitSeconds);
    private static readonly WaitForSeconds fallWait = new(FallSeconds);

    public void onEventDispatch(string type, object? data)
    {
        if (type == GameEvent.PLAYER_FIRE && data is FireInfo info && Life > 0f)
        {
            onPlayerFire(info, data);
        }
    }

    private void onPlayerFire(in FireInfo info, object payload)
    {
        // A hitOdd of 1 lands without a draw; 0.3 lands only when the drawn value is below 0.3.
        if (!ReferenceEquals(info.hitObject, GameObject) || !(info.hitOdd == 1f || GameRandom.value < info.hitOdd))
        {
            return;
        }
        Life -= info.damage;
        restart(particleHost);
        if (Life <= 0f)
        {
            StartRoutine(fall());
            // Down now: the crosshair must not snap to it while it falls.
            LevelController.instance?.onItemPorterGone(this);
        }
        else
        {
            StartRoutine(flinch(info.crit, payload));
        }
    }

    private IEnumerator flinch(bool crit, object payload)
    {
        isBeingHit = true;
        posControl?.pause(HitSeconds);
        animator?.SetTrigger(hash_hit);
        if (crit)
        {
            restart(critHitEffect);
        }
        GameEventBus.instance?.dispatchEvent(GameEvent.ENEMY_HIT, payload);
        yield return hitWait;
        isBeingHit = false;
    }

    private IEnumerator fall()
    {
        animator?.SetTrigger(hash_die);
        if (posControl != null)
        {
            posControl.stop();
            // Left attached, a path finishing now would run onEscaped, which hides the porter and
            // cuts off the delivery.
            posControl.onFinish -= escaped;
        }
        yield return fallWait;
        // Hiding ends every routine, so a flight longer than the wait would lose the item: the wait covers it.
        StartRoutine(deliver());
        // A timeTween of 1.5 gives 2 s, one of 3 gives 3.1 s.
        yield return new WaitForSeconds(MathF.Max(AfterDropSeconds, timeTween + 0.1f));
        GameObject.SetActive(false);
        Life = initialLife;
        isBeingHit = false;
    }

    private IEnumerator deliver()
    {
        if (itemContainer != null)
        {
            itemContainer.SetActive(true);
            itemDestination = UIElementController.instance?.getScreenItemDestination();
            var container = itemContainer.Transform;
            var start = container.LocalPosition;
            yield return ItemFlight.Fly(container, itemDestination, yCurve, timeTween);
            // The flight moved the holder in world space; its remembered local place puts it back
            // on the porter.
            container.LocalPosition = start;
            itemContainer.SetActive(false);
        }
        // Outside the check above, so the item is credited even without a holder to fly.
        var level = LevelController.instance;
        level?.giveItem(itemType, num2give, itemName, false);
        if (exclusive)
        {
            level?.clearPorterSchedule();
        }
    }

    private static void restart(Engine.Scenes.GameObject? effect)
    {
        if (effect == null)
        {
            return;
        }
        effect.SetActive(false);
        effect.SetActive(true);
    }
}
