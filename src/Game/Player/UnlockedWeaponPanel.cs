/*
 * Drives the unlock display as one coroutine, loopShowWeapons, which the caller runs with the list
 * of weapons. For each weapon it sets the texts and buttons, picks the picture slot and slides the
 * widgets in. The loop and the button handlers meet in two fields: currentWeaponName says which
 * weapon a press applies to, and paused holds the loop until a handler clears it.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.Tweens;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Player;

/// <summary>
/// Shows the weapons a new ranking unlocked, one after another: each slides in with its picture, name and
/// price; a free one waits for use-now (equip it at once) or next, a paid one moves on after two seconds.
/// Runs on real time, as the win dialog does.
/// </summary>
public sealed class UnlockedWeaponPanel : Behaviour
{
    public const float PaidWeaponSeconds = 2f;

    public RectTransform? container;
    public RectTransform? rendersContainer;
    /// <summary>
    /// Indexed by the weapon's size, so the order of the slots matters.
    /// </summary>
    public WeaponIconSlot[] weaponIcons = Array.Empty<WeaponIconSlot>();
    public Label? rankLabel;
    public Label? priceLabel;
    public GameObject? price;
    public Button? useNow;
    public Button? next;
    public EaseCurve curve = EaseCurve.EaseOut();
    public float containerSpeedFadein = 0.4f;
    public float speedFadein = 0.3f;
    /// <summary>
    /// These four are not points: X is the anchored x where a slide starts and Y the anchored x
    /// where it ends.
    /// </summary>
    public Vector2 containerFadeInPos;
    public Vector2 containerFadeOutPos;
    public Vector2 itemFadeInPos;
    public Vector2 itemFadeOutPos;
    public bool paused;
    public string currentWeaponName = "";

    protected override void Awake()
    {
        // An assigned container wins; otherwise the child named "panel" is used, and if that is
        // missing too the container slides are skipped.
        container ??= Transform.Find("panel")?.GameObject.GetComponent<RectTransform>();
        if (useNow != null) useNow.Click += onUseNow;
        if (next != null) next.Click += onNext;
    }

    public IEnumerator loopShowWeapons(IReadOnlyList<WeaponConfig> weapons)
    {
        if (weapons.Count == 0)
        {
            yield break;
        }
        container?.GameObject.SetActive(true);
        // Read from the first weapon only, so the list is taken to belong to a single rank.
        if (rankLabel != null) rankLabel.Text = weapons[0].item.levelRequire.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < weapons.Count; i++)
        {
            var shop = weapons[i].item;
            // Set before showSlot, which reads it for the picture and the label.
            currentWeaponName = shop.name ?? "";
            var free = shop.price == 0;
            price?.SetActive(!free);
            useNow?.GameObject.SetActive(free);
            next?.GameObject.SetActive(free);
            if (priceLabel != null) priceLabel.Text = shop.price.ToString(CultureInfo.InvariantCulture);
            showSlot(weapons[i]);
            // The first weapon rides in with the whole panel; later ones slide only the pictures
            // inside the panel already on screen.
            yield return i == 0 ? slide(container, containerFadeInPos, containerSpeedFadein) : slide(rendersContainer, itemFadeInPos, speedFadein);
            if (free)
            {
                // Raised only once the slide-in is over, so the wait is ended by a press that
                // comes after it.
                paused = true;
                while (paused)
                {
                    yield return null;
                }
            }
            else
            {
                yield return new WaitForSecondsRealtime(PaidWeaponSeconds);
            }
            // The last weapon stays in place and leaves with the panel. Two weapons give: panel
            // in, pictures out, pictures in, panel out.
            if (i < weapons.Count - 1)
            {
                yield return slide(rendersContainer, itemFadeOutPos, speedFadein);
            }
        }
        yield return slide(container, containerFadeOutPos, containerSpeedFadein);
        container?.GameObject.SetActive(false);
    }

    /// <summary>
    /// Reads no price itself: it relies on the loop showing this button for free weapons only. With
    /// no state or an empty name nothing is equipped, yet the loop still moves on.
    /// </summary>
    public void onUseNow()
    {
        var state = ConfigController.instance?.gameState;
        if (state != null && currentWeaponName.Length > 0)
        {
            state.giveItem(currentWeaponName);
            state.WeaponName = currentWeaponName;
        }
        paused = false;
    }

    public void onNext() => paused = false;

    /// <summary>Only the slot of the weapon's size class shows, with the picture painted from its model.</summary>
    private void showSlot(WeaponConfig weapon)
    {
        for (var s = 0; s < weaponIcons.Length; s++)
        {
            var slot = weaponIcons[s];
            // A size with no matching slot hides them all.
            var shown = s == weapon.size;
            slot.gameObject?.SetActive(shown);
            if (!shown)
            {
                continue;
            }
            if (slot.icon != null) slot.icon.Texture = ItemPictures.Of(HomeItemListType.weapons, currentWeaponName, ItemPictures.LargeWidth);
            if (slot.label != null) slot.label.Text = currentWeaponName;
        }
    }

    /// <summary>Moves the widget's anchored x from range.x to range.y along the curve; y stays.</summary>
    private IEnumerator slide(RectTransform? target, Vector2 range, float duration)
    {
        if (target == null)
        {
            yield break;
        }
        var elapsed = 0f;
        while (true)
        {
            elapsed += EngineTime.unscaledDeltaTime;
            var position = target.AnchoredPosition;
            // The first step already puts x near range.X wherever the widget stood, which lets
            // pictures that left on one side enter from another. Y is read afresh each frame, so
            // vertical moves made elsewhere survive.
            target.AnchoredPosition = new Vector2(Mathx.Lerp(range.X, range.Y, curve.Evaluate(elapsed / duration)), position.Y);
            // Checked after the move, so the frame that reaches the duration still places the
            // widget before the slide ends.
            if (elapsed >= duration)
            {
                yield break;
            }
            yield return null;
        }
    }
}
