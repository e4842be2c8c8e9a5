using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The level's HUD as far as it goes yet: a canvas under the briefing whose game layer carries the signs that
/// follow enemies, with the lock sign template the enemies take theirs from.
/// </summary>
public static class LevelHud
{
    /// <summary>The HUD; <paramref name="worldPointer"/> is the point the agent aims at, which the aiming ray moves.</summary>
    public static UIElementController Build(Transform? worldPointer = null)
    {
        // Below the briefing's canvas, so the mission bar and card stay over the signs.
        var canvas = Widgets.Canvas("HudCanvas", sortOrder: -1);
        var layer = Widgets.Stretched(canvas, "GameLayer");
        var hud = canvas.GameObject.AddComponent<UIElementController>();
        hud.gameLayer = layer.Transform;
        LockSignBuilder.Build(layer.Transform, LockSignLook.Default);
        // Under the readouts, so the pips still read through the flash.
        HitFlashBuilder.Build(canvas, hud);
        // The fight's own widgets open with the HUD once the intro hands over.
        var fight = Widgets.Stretched(canvas, "FightLayer");
        hud.fightLayer = fight.GameObject.AddComponent<CanvasGroup>();
        hud.fightLayer.Alpha = 0f;
        hud.fightLayer.BlocksRaycasts = false;
        FightReadoutsBuilder.Build(fight, hud);
        ComboMeterBuilder.Build(fight, hud);
        ScreenEffectsBuilder.Build(fight, hud);
        CrosshairBuilder.Build(fight, worldPointer);
        ScreenFlashBuilder.Build(fight, hud);
        var itemControls = ItemButtonsBuilder.Build(canvas, hud);
        // Won items fly to the item buttons.
        var itemTarget = new GameObject("ItemDestination").AddComponent<CanvasPointAnchor>();
        itemTarget.Transform.SetParent(hud.Transform, false);
        itemTarget.widget = itemControls.itemColumn;
        hud.screenEffectLayer!.itemDestination = itemTarget.Transform;
        ChatBubblesBuilder.Build(canvas, hud);
        LevelDialogsBuilder.Build(hud);
        return hud;
    }
}
