using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>One round's place on the ammo bar: an empty outline, with the round drawn in it while it is loaded.</summary>
public sealed class AmmoSlot : Behaviour
{
    public Image? round;

    /// <summary>The round's own colour at full brightness; the bar dims it for columns not in use.</summary>
    public Color loadedColour = Color.White;

    private RectTransform? rect;

    public RectTransform Rect => rect ??= GetComponent<RectTransform>()!;

    public void show(bool ticked, Color tint)
    {
        if (round == null)
        {
            return;
        }
        round.GameObject.SetActive(ticked);
        round.Color = loadedColour * tint;
    }

    public bool Ticked => round != null && round.GameObject.ActiveSelf;
}
