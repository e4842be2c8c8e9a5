/*
 * Handles the buttons of the three item panels, with the current stage deciding which list they
 * act on. A preview moves from the panel stage to a preview stage, dresses the figure and offers
 * the buy button; finishPreview returns to the panel, and backFromPanel leaves it. Buying pays and
 * then goes through equiptItem, which updates the list before the figure. The list keeps the
 * selection, while sceneController only shows models, so both are told of each equip or removal.
 */
using System.Globalization;
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Home;

/// <summary>The item actions on the current panel's selected item: preview, buy, equip, remove and back.</summary>
public sealed partial class HomeUIController
{
    public const string LockedNotePrefix = "Agent level ";
    private const float BuyButtonPopScale = 0.6f;
    private const float BuyButtonPopSeconds = 0.25f;

    public Label? itemPriceLabel;
    public Label? itemLockedNoteLabel;

    /// <summary>The background behind the panels: tapping it acts as back.</summary>
    public Button? backBG;

    /// <summary>One for the three panels; the preview, equip and remove buttons are each panel's own.</summary>
    public Button? buyButton;

    public AudioSource? audioSource;
    public AudioClip? buySound;

    /// <summary>The list of the current stage's panel, or none on a stage without one.</summary>
    public HomeItemList? getCurrentItemList() => stage switch
    {
        HomeStage.previewWeapons or HomeStage.finishPreviewWeapons or HomeStage.showWeaponPanel => listWeapons,
        HomeStage.previewEquipment or HomeStage.finishPreviewEquipment or HomeStage.showEquipmentPanel => listEquipments,
        HomeStage.previewCustume or HomeStage.finishPreviewCustume or HomeStage.showCustomPanel => listCustumes,
        _ => null,
    };

    /// <summary>
    /// Run this once: BindList adds the cover's handler with +=, so a second run would add it
    /// again.
    /// </summary>
    private void BindItemButtons()
    {
        Bind(buyButton, buyItem);
        Bind(backBG, backFromPanel);
        BindList(listWeapons);
        BindList(listEquipments);
        BindList(listCustumes);
        ShowBuyButton(false);
    }

    private void BindList(HomeItemList? list)
    {
        if (list == null)
        {
            return;
        }
        Bind(list.previewButton, previewItem);
        Bind(list.equiptButton, equiptItem);
        Bind(list.removeButton, removeItem);
        if (list.panelCoverButton != null)
        {
            // The handler captures its own list, so the cover ends its own panel's preview without
            // asking the stage.
            list.panelCoverButton.Click += () => finishPreview(list);
        }
    }

    /// <summary>
    /// Ignored while the choreography plays or when nothing is selected. Locked and unaffordable
    /// items can be previewed too; only the buy button is disabled for them.
    /// </summary>
    private void previewItem()
    {
        var list = getCurrentItemList();
        if (IsChoreographyPlaying || list?.getSelectedItemData() is not { } item)
        {
            return;
        }
        Stage = list.type switch
        {
            HomeItemListType.weapons => HomeStage.previewWeapons,
            HomeItemListType.equipments => HomeStage.previewEquipment,
            _ => HomeStage.previewCustume,
        };
        list.togglePreview(false);
        list.togglePanelCover(true);
        sceneController?.equiptItem(list.type, item, true);
        // Comes before the labels are set because it touches them only when hiding; the lines
        // below choose between price and note.
        ShowBuyButton(true);
        var locked = IsLocked(item);
        if (buyButton != null)
        {
            buyButton.Interactable = CanBuy(item);
        }
        if (itemPriceLabel != null)
        {
            itemPriceLabel.Text = item.item.price.ToString(CultureInfo.InvariantCulture);
            // Price and level note exclude each other: an item that is unlocked but too dear still
            // shows its price beside a disabled button.
            itemPriceLabel.GameObject.SetActive(!locked);
        }
        if (itemLockedNoteLabel != null)
        {
            itemLockedNoteLabel.Text = LockedNotePrefix + item.item.levelRequire.ToString(CultureInfo.InvariantCulture);
            itemLockedNoteLabel.GameObject.SetActive(locked);
        }
    }

    /// <summary>Ends a preview from the panel's cover: back to the panel, the buy button gone with the preview.</summary>
    private void finishPreview(HomeItemList list)
    {
        if (IsChoreographyPlaying)
        {
            return;
        }
        Stage = list.type switch
        {
            HomeItemListType.weapons => HomeStage.finishPreviewWeapons,
            HomeItemListType.equipments => HomeStage.finishPreviewEquipment,
            _ => HomeStage.finishPreviewCustume,
        };
        list.togglePreview(true);
        list.togglePanelCover(false);
        ShowBuyButton(false);
    }

    private void buyItem()
    {
        var list = getCurrentItemList();
        // The button may be pressed once more in the frame it goes: an item owned or too dear is never paid twice.
        if (gameState == null || list?.getSelectedItemData() is not { } item || item.item.name is not { } name
            || gameState.isItemAcquired(name) || !CanBuy(item))
        {
            return;
        }
        // CanBuy has checked Coins >= price, so the balance cannot go below zero: 500 coins and a
        // price of 300 leave 200.
        gameState.Coins -= item.item.price;
        equiptItem();
        ShowBuyButton(false);
        refreshHomeUINumbers();
        if (audioSource != null && buySound != null && SoundSwitches.EffectsOn)
        {
            audioSource.PlayOneShot(buySound);
        }
    }

    /// <summary>
    /// Serves both the equip button and buyItem. If nothing is selected, the scene controller
    /// ignores the null item.
    /// </summary>
    private void equiptItem()
    {
        var list = getCurrentItemList();
        if (list == null)
        {
            return;
        }
        list.equiptCurrentItem();
        sceneController?.equiptItem(list.type, list.getSelectedItemData(), true);
    }

    private void removeItem()
    {
        var list = getCurrentItemList();
        if (list == null)
        {
            return;
        }
        list.removeCurrentItem();
        // Empties the whole container that the item's type maps to, whichever model it holds.
        sceneController?.unequiptItem(list.type, list.getSelectedItemData());
    }

    /// <summary>
    /// Does nothing on a stage without a list, such as the hide stages it leads to, so a second tap
    /// has no effect there.
    /// </summary>
    private void backFromPanel()
    {
        var list = getCurrentItemList();
        if (IsChoreographyPlaying || list == null)
        {
            return;
        }
        list.togglePreview(false);
        list.toggleEquipt(false);
        list.toggleRemove(false);
        ShowBuyButton(false);
        // Stripping everything first removes previewed models in containers that the player's own
        // items would not refill.
        sceneController?.unequiptAllOfType();
        reset2currentEquipments();
        // Set last, and from the stage still current: a panel just opened and one returned to from
        // a preview both lead to the same hide stage.
        Stage = stage switch
        {
            HomeStage.showWeaponPanel or HomeStage.finishPreviewWeapons => HomeStage.hideWeaponPanel,
            HomeStage.showEquipmentPanel or HomeStage.finishPreviewEquipment => HomeStage.hideEquipmentPanel,
            HomeStage.showCustomPanel or HomeStage.finishPreviewCustume => HomeStage.hideCustomPanel,
            _ => stage,
        };
    }

    /// <summary>
    /// The required level itself is enough: for level 5, ranking 4 is locked and 5 is not. Without
    /// a game state everything counts as locked.
    /// </summary>
    private bool IsLocked(PurchasableItemBase item) => gameState == null || gameState.Ranking < item.item.levelRequire;

    /// <summary>
    /// Coins equal to the price suffice, leaving a balance of 0.
    /// </summary>
    private bool CanBuy(PurchasableItemBase item) => gameState != null && !IsLocked(item) && gameState.Coins >= item.item.price;

    /// <summary>
    /// Hiding takes the price and note along, so callers need not; showing leaves them to
    /// previewItem. The pop plays on each call with true, even if the button is already visible.
    /// </summary>
    private void ShowBuyButton(bool isOn)
    {
        buyButton?.GameObject.SetActive(isOn);
        if (isOn && buyButton != null && buyButton.GetComponent<RectTransform>() is { } rect)
        {
            UiSystem.Current.Tweens.PopFrom(rect, new Vector2(BuyButtonPopScale, BuyButtonPopScale), BuyButtonPopSeconds);
        }
        if (!isOn)
        {
            itemPriceLabel?.GameObject.SetActive(false);
            itemLockedNoteLabel?.GameObject.SetActive(false);
        }
    }
}
