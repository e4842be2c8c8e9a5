/*
 * Paints a shop tile from values that its owner pushes in: setData fills the level and price
 * texts, and each property setter stores its flag and repaints what depends on it. IsAquired,
 * IsEquipted and IsLocked share the background, the last one set deciding its colour, so IsLocked
 * belongs after the other two. Controls left null are skipped. A tap on the button comes out as
 * onClick, carrying the tile itself.
 */
using System.Globalization;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>
/// One shop tile: the item's picture and name, its background coloured by its state (worn, owned, locked, for
/// sale), the ranking it needs while locked and its price while it is for sale, coloured by whether the
/// player can pay it.
/// </summary>
public sealed class HomeListItemRenderer : Behaviour
{
    public const string WornText = "EQUIPPED";
    public const string OwnedText = "OWNED";

    public string itemID = "";
    public HomeItemType itemType;
    public Button? button;
    public Image? border;
    public Image? bg;
    public Image? picture;
    public Label? nameLabel;
    public Label? rankingRequireLabel;
    public Label? priceLabel;

    /// <summary>"EQUIPPED" or "OWNED" on an item the player has, so the state reads without the colours.</summary>
    public Label? stateLabel;
    public Color equiptedColor;
    public Color aquiredColor;
    public Color disabledColor;
    public Color normalColor;
    public Color moneyEnoughColor;
    public Color costyColor;

    private bool isSelected;
    private bool isEquipted;
    private bool isLocked;
    private bool isAquired;
    private bool hasMoneyToBuy;

    public PurchasableItemBase? itemData { get; private set; }

    /// <summary>Raised with the tile when it is tapped.</summary>
    public event Action<HomeListItemRenderer>? onClick;

    /// <summary>
    /// The button is hooked up only here, so one assigned after Awake raises no onClick.
    /// </summary>
    protected override void Awake()
    {
        if (button != null)
        {
            button.Click += raiseClick;
        }
    }

    public bool IsSelected
    {
        get => isSelected;
        set
        {
            isSelected = value;
            if (border != null) border.Color = value ? Color.White : Color.Clear;
        }
    }

    /// <summary>
    /// Repaints without looking at isLocked or isEquipted: setting false on a locked tile brings
    /// back the normal colour and the price until IsLocked is set again.
    /// </summary>
    public bool IsAquired
    {
        get => isAquired;
        set
        {
            isAquired = value;
            if (bg != null) bg.Color = value ? aquiredColor : normalColor;
            priceLabel?.GameObject.SetActive(!value);
            showStateText();
        }
    }

    public bool IsEquipted
    {
        get => isEquipted;
        set
        {
            isEquipted = value;
            // Worn wins over owned, so this reads isAquired and needs it set first.
            if (bg != null) bg.Color = value ? equiptedColor : isAquired ? aquiredColor : normalColor;
            showStateText();
        }
    }

    public bool IsLocked
    {
        get => isLocked;
        set
        {
            isLocked = value;
            if (value)
            {
                if (bg != null) bg.Color = disabledColor;
            }
            else
            {
                // Assigning the flag to itself runs the IsEquipted setter, which replaces the
                // disabled colour: an owned item not worn gets aquiredColor.
                IsEquipted = isEquipted;
            }
            rankingRequireLabel?.GameObject.SetActive(value);
            // The price needs both conditions, for sale and unlocked; an owned item stays without
            // one after unlocking.
            priceLabel?.GameObject.SetActive(!value && !isAquired);
            showStateText();
        }
    }

    public bool HasMoneyToBuy
    {
        get => hasMoneyToBuy;
        set
        {
            hasMoneyToBuy = value;
            if (priceLabel != null) priceLabel.Color = value ? moneyEnoughColor : costyColor;
        }
    }

    /// <summary>
    /// Null clears itemData but leaves the old texts standing.
    /// </summary>
    public void setData(PurchasableItemBase? item)
    {
        itemData = item;
        if (item == null)
        {
            return;
        }
        if (rankingRequireLabel != null) rankingRequireLabel.Text = "Level " + item.item.levelRequire.ToString(CultureInfo.InvariantCulture);
        if (priceLabel != null) priceLabel.Text = item.item.price.ToString(CultureInfo.InvariantCulture);
    }

    private void showStateText()
    {
        if (stateLabel == null)
        {
            return;
        }
        // A worn item shows its text only if it is also marked as acquired and is not locked.
        stateLabel.GameObject.SetActive(isAquired && !isLocked);
        stateLabel.Text = isEquipted ? WornText : OwnedText;
    }

    private void raiseClick() => onClick?.Invoke(this);
}
