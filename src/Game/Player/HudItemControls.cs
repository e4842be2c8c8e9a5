using CoverSquad.Engine.Input;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

/// <summary>
/// Wires the HUD's item and reload buttons, their desktop keys (R reloads; 1, 2, 3 use the health pack, the radio,
/// the ammo pack) and their side of the screen: the items go opposite the ammo strip, the reload button beside it,
/// mirrored whenever the saved control style changes.
/// </summary>
public sealed class HudItemControls : Behaviour, IGameEventListener
{
    public const string ControlStyleKey = "controlStyle";

    public UIElementController? hud;
    public RectTransform? itemColumn;
    public RectTransform? reloadHolder;

    /// <summary>The buttons' own layer: it opens and closes with the HUD's fight layer and takes taps only while open.</summary>
    public CanvasGroup? itemLayer;

    /// <summary>The count badges: they sit on each button's upper corner toward the middle of the screen.</summary>
    public List<RectTransform> badges = new();

    public float badgeInset = 8f;

    /// <summary>Distance of the item column and the reload button from the side they sit on.</summary>
    public float sideMargin = 24f;

    protected override void Start()
    {
        if (hud == null)
        {
            return;
        }
        if (hud.itemHealthPackButton != null) hud.itemHealthPackButton.Click += useHealthPack;
        if (hud.itemSupportButton != null) hud.itemSupportButton.Click += useRadio;
        if (hud.itemAmmoPackButton != null) hud.itemAmmoPackButton.Click += useAmmoPack;
        if (hud.reloadButton != null) hud.reloadButton.Click += hud.onReloadPressed;
        GameEventBus.instance?.addGameEventListener(GameEvent.DATA_CONFIG_CHANGED, this);
        refreshHandedLayout();
    }

    protected override void OnDestroy() => GameEventBus.instance?.removeGameEventListener(this);

    protected override void Update()
    {
        if (hud == null || !hud.IsActiveAndEnabled)
        {
            return;
        }
        if (itemLayer != null && hud.fightLayer != null)
        {
            var fight = hud.fightLayer;
            var open = fight.Alpha >= 0.99f;
            itemLayer.Alpha = fight.Alpha;
            itemLayer.BlocksRaycasts = open && fight.BlocksRaycasts;
            itemLayer.Interactable = open && fight.Interactable;
            if (!itemLayer.Interactable)
            {
                // A dialog over the fight (or its opening) has the keys too.
                return;
            }
        }
        if (Input.GetKeyDown(Key.R))
        {
            hud.onReloadPressed();
        }
        if (Input.GetKeyDown(Key.Digit1))
        {
            hud.useItem(GameItem.HPPack);
        }
        if (Input.GetKeyDown(Key.Digit2))
        {
            hud.useItem(GameItem.radio);
        }
        if (Input.GetKeyDown(Key.Digit3))
        {
            hud.useItem(GameItem.ammoPack);
        }
    }

    public void onEventDispatch(string type, object? data)
    {
        if (type == GameEvent.DATA_CONFIG_CHANGED && data as string == ControlStyleKey)
        {
            refreshHandedLayout();
        }
    }

    /// <summary>Style 1 has the ammo strip on the right, so the items go left; any other style the other way round.</summary>
    public void refreshHandedLayout()
    {
        var ammoOnRight = (ConfigController.instance?.gameState?.ControlStyle ?? 0) == 1;
        place(itemColumn, onLeft: ammoOnRight);
        place(reloadHolder, onLeft: !ammoOnRight);
        foreach (var badge in badges)
        {
            badge.SetAnchor(new System.Numerics.Vector2(ammoOnRight ? 1f : 0f, 1f));
            badge.AnchoredPosition = new System.Numerics.Vector2(ammoOnRight ? -badgeInset : badgeInset, -badgeInset);
        }
    }

    private void place(RectTransform? rect, bool onLeft)
    {
        if (rect == null)
        {
            return;
        }
        var side = onLeft ? 0f : 1f;
        rect.SetAnchor(new System.Numerics.Vector2(side, 0f));
        rect.Pivot = new System.Numerics.Vector2(side, 0f);
        rect.AnchoredPosition = new System.Numerics.Vector2(onLeft ? sideMargin : -sideMargin, rect.AnchoredPosition.Y);
    }

    private void useHealthPack() => hud?.useItem(GameItem.HPPack);

    private void useRadio() => hud?.useItem(GameItem.radio);

    private void useAmmoPack() => hud?.useItem(GameItem.ammoPack);
}
