using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Player;

// Using an item: the button goes off, the item shows in the scene, the level applies it, then the button comes back.
public sealed partial class UIElementController
{
    public const float ItemApplySeconds = 1.1f;
    public const float ItemRecoverSeconds = 1.6f;
    private static readonly WaitForSeconds itemApplyWait = new(ItemApplySeconds);
    private static readonly WaitForSeconds itemRecoverWait = new(ItemRecoverSeconds);

    /// <summary>The tap's click; set by the builder.</summary>
    public AudioClip? itemUseSound;
    public AudioSource? itemAudioSource;

    private GameItem gameItem;
    private int runningItems;

    /// <summary>The item of the running item sequence (the last one started).</summary>
    public GameItem CurrentItem => gameItem;

    /// <summary>A tap on an item button (or its key): runs the item sequence when one is left.</summary>
    public void useItem(GameItem item)
    {
        var button = getItemButton(item);
        if (button == null || !button.IsInteractable || itemCount(item) <= 0)
        {
            return;
        }
        button.Interactable = false;
        gameItem = item;
        itemBeat(button);
        StartRoutine(playItemAnimation(item));
    }

    /// <summary>The reload button or key.</summary>
    public void onReloadPressed()
    {
        if (reloadButton != null && !reloadButton.IsInteractable)
        {
            return;
        }
        if (reloadButton != null)
        {
            itemBeat(reloadButton);
        }
        PlayerController.instance?.Reload();
    }

    private IEnumerator playItemAnimation(GameItem item)
    {
        runningItems |= 1 << (int)item;
        screenEffectLayer?.toggleItemInTheScene(true, item);
        if (item == GameItem.radio)
        {
            PlayerController.instance?.useRadio();
        }
        yield return itemApplyWait;
        LevelController.instance?.onItemUsed(item);
        yield return itemRecoverWait;
        screenEffectLayer?.toggleItemInTheScene(false, item);
        var button = getItemButton(item);
        if (item == GameItem.radio)
        {
            // The radio stays off while the team is out: one call at a time.
            while (PlayerController.instance?.HasSupportTeamAround == true)
            {
                if (button != null)
                {
                    button.Interactable = false;
                }
                yield return null;
            }
        }
        runningItems &= ~(1 << (int)item);
        if (button != null)
        {
            button.Interactable = itemCount(item) > 0 && (item != GameItem.radio || radioAllowed) && (item != GameItem.ammoPack || !isAmmoPackLocking);
        }
    }

    private bool isItemRunning(GameItem item) => (runningItems & (1 << (int)item)) != 0;

    private int itemCount(GameItem item) => ItemState is not { } state ? 0 : item switch
    {
        GameItem.HPPack => state.ItemNumber_healthPack,
        GameItem.radio => state.ItemNumber_radio,
        GameItem.ammoPack => state.ItemNumber_ammoPack,
        _ => 0,
    };

    /// <summary>A press reads at once: the button swells back to size and clicks.</summary>
    private void itemBeat(Button button)
    {
        var rect = button.GetComponent<RectTransform>();
        if (rect != null)
        {
            UiSystem.Current.Tweens.PopFrom(rect, new Vector2(1.25f, 1.25f), 0.3f, Ease.OutCubic);
        }
        if (itemAudioSource != null && itemUseSound != null && SoundSwitches.EffectsOn)
        {
            itemAudioSource.PlayOneShot(itemUseSound);
        }
    }
}
