using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>
/// One shop panel (weapons, equipments or costumes): its tiles, the selected item's name and description, and
/// the preview, equip and remove buttons that slide in and out as the selection asks for them.
/// </summary>
public sealed partial class HomeItemList : Behaviour
{
    public const string PreviewBool = "preview";
    public const string EquiptBool = "equipt";
    public const string RemoveBool = "remove";

    public HomeItemListType type;
    public Label? itemName;
    public Label? itemDescription;
    public Button? previewButton;
    public Button? equiptButton;
    public Button? removeButton;

    /// <summary>Each button slides on its own animator, driven by its bool.</summary>
    public WidgetAnimator? previewSlide;
    public WidgetAnimator? equiptSlide;
    public WidgetAnimator? removeSlide;

    public bool isPreviewIn { get; private set; }
    public bool isRemoveIn { get; private set; }
    public bool isEquiptIn { get; private set; }

    private readonly List<HomeListItemRenderer> tiles = new();
    private Action<HomeListItemRenderer>? tileClicked;
    private GameConfig? config;
    private GameState? state;

    public IReadOnlyList<HomeListItemRenderer> renderers => tiles;

    public HomeListItemRenderer? SelectedRenderer { get; private set; }

    protected override void Awake()
    {
        GameObject.GetComponentsInChildren(tiles, includeInactive: true);
        tileClicked = onItemClick;
    }

    protected override void Start()
    {
        config = ConfigController.instance?.gameConfig;
        state = ConfigController.instance?.gameState;
        rebuildBodyParts();
        refreshRenderers();
    }

    public void refreshRenderers()
    {
        if (config == null || state == null)
        {
            return;
        }
        foreach (var tile in tiles)
        {
            var data = config.getItem(tile.itemID, type);
            if (data == null)
            {
                continue;
            }
            var shop = data.item;
            if (!state.isItemAcquired(tile.itemID) && shop.price == 0 && state.Ranking >= shop.levelRequire)
            {
                state.giveItem(tile.itemID);
            }
            tile.setData(data);
            tile.onClick -= tileClicked;
            tile.onClick += tileClicked;
            tile.IsAquired = state.isItemAcquired(tile.itemID);
            tile.IsEquipted = state.isItemEquipted(tile.itemID, tile.itemType);
            tile.IsLocked = state.Ranking < shop.levelRequire;
            tile.HasMoneyToBuy = state.Coins >= shop.price;
            if (SelectedRenderer == null && tile.IsEquipted)
            {
                // The buttons are neither moved nor marked as moved: the page shows them when it opens, and
                // remembering a button as shown that is not would keep a worn item's Remove button away.
                tile.IsSelected = true;
                SelectedRenderer = tile;
            }
        }
    }

    /// <summary>Another agent was assigned: its gear fills the body parts, and its worn item is selected afresh.</summary>
    public void refreshForAgent()
    {
        if (SelectedRenderer != null)
        {
            SelectedRenderer.IsSelected = false;
            SelectedRenderer = null;
        }
        rebuildBodyParts();
        refreshRenderers();
    }

    public void onItemClick(HomeListItemRenderer renderer)
    {
        SelectedRenderer = renderer;
        var data = renderer.itemData;
        if (itemName != null) itemName.Text = renderer.itemID;
        if (itemDescription != null) itemDescription.Text = data?.itemDescription ?? "";
        foreach (var tile in tiles)
        {
            tile.IsSelected = tile == renderer;
        }
        var optional = renderer.itemType > HomeItemType.weaponPurchasing;
        if (renderer.IsAquired && renderer.IsEquipted)
        {
            if (optional) toggleRemove(true);
            toggleEquipt(false);
            togglePreview(false);
        }
        else if (renderer.IsAquired)
        {
            if (optional) toggleRemove(false);
            toggleEquipt(true);
            togglePreview(false);
        }
        else
        {
            toggleEquipt(false);
            toggleRemove(false);
            togglePreview(true);
        }
    }

    public void toggle()
    {
        if (SelectedRenderer != null)
        {
            onItemClick(SelectedRenderer);
        }
    }

    public void togglePreview(bool isOn) => isPreviewIn = Slide(previewSlide, PreviewBool, isPreviewIn, isOn);

    public void toggleEquipt(bool isOn) => isEquiptIn = Slide(equiptSlide, EquiptBool, isEquiptIn, isOn);

    public void toggleRemove(bool isOn) => isRemoveIn = Slide(removeSlide, RemoveBool, isRemoveIn, isOn);

    public PurchasableItemBase? getSelectedItemData() =>
        SelectedRenderer == null ? null : config?.getItem(SelectedRenderer.itemID, type);

    private static bool Slide(WidgetAnimator? slide, string parameter, bool shown, bool isOn)
    {
        if (isOn != shown)
        {
            slide?.SetBool(parameter, isOn);
        }
        return isOn;
    }
}
