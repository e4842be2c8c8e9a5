/*
 * Builds the unlock card's widgets and wires them into an UnlockedWeaponPanel, which gets the
 * slide positions, labels, buttons and one icon slot per picture size. The panel component sits on
 * an outer holder that stays active, while the card inside it and each slot start switched off.
 * Texts that depend on the weapon are left empty and the icons hold a lock picture, so the panel
 * must be given its content before it is shown.
 */
using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Home;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Content.Levels;

/// <summary>
/// The unlock card of the win dialog: the ranking that unlocked it, the weapon's picture painted from its model
/// (pistols small, carbines larger, long guns largest), its name, and the price or the use-now and next buttons.
/// The card slides in from the left and out to the right; each weapon slides through it from right to left.
/// </summary>
public static class UnlockedWeaponPanelBuilder
{
    public static readonly Vector2 CardSize = new(580f, 420f);
    /// <summary>
    /// One slot is built per width, in this order, so a slot's index is its size class: 0 for
    /// pistols, 1 for carbines, 2 for long guns.
    /// </summary>
    private static readonly float[] PictureWidths = [230f, 330f, 440f];

    public static UnlockedWeaponPanel Build(RectTransform dialog, float y)
    {
        var holder = Widgets.Rect(dialog, "unlockWeaponUI", UiKit.Top, new Vector2(0f, y), CardSize);
        var panel = holder.GameObject.AddComponent<UnlockedWeaponPanel>();
        // These four vectors fit the slides described above when read as start x and end x, not as
        // x and y: the card enters from -720 to 0 and leaves from 0 to 720.
        panel.containerFadeInPos = new Vector2(-720f, 0f);
        panel.containerFadeOutPos = new Vector2(0f, 720f);
        // Weapons travel one full card width, 580 to 0 coming in and 0 to -580 going out, so they
        // start and end wholly outside the card.
        panel.itemFadeInPos = new Vector2(CardSize.X, 0f);
        panel.itemFadeOutPos = new Vector2(0f, -CardSize.X);

        // Starts at the x where the fade-in begins; keep the two -720 values equal, or the card
        // would jump as it starts to slide.
        var card = Widgets.Rect(holder, "panel", UiKit.Center, new Vector2(-720f, 0f), CardSize);
        Widgets.Image(card, Palette.Accent, UiKit.CornerRadius + 3f);
        // The inset of 4 on each side lets the accent-coloured card show as a border round the
        // dark face.
        var face = Widgets.Stretched(card, "face", 4f, 4f, 4f, 4f);
        Widgets.Image(face, new Color(0.08f, 0.09f, 0.12f, 0.97f), UiKit.CornerRadius);
        // Clips the face's children to it, so weapons sliding past the edge are cut off there
        // instead of showing over the dialog.
        face.GameObject.AddComponent<Mask>();
        panel.container = card;

        UiKit.Text(face, "title", "NEW WEAPON UNLOCKED", UiKit.Top, new Vector2(-40f, -40f), new Vector2(420f, 44f), UiKit.BodyText, color: Palette.Accent).Bold = true;
        var rank = Widgets.Rect(face, "rank", UiKit.TopRight, new Vector2(-64f, -40f), new Vector2(80f, 60f));
        UiKit.Text(rank, "caption", "RANK", UiKit.Top, new Vector2(0f, -8f), new Vector2(80f, 20f), UiKit.SmallText * 0.7f, color: Palette.Dim);
        panel.rankLabel = UiKit.Text(rank, "rankLabel", "", UiKit.Bottom, new Vector2(0f, 16f), new Vector2(80f, 40f), UiKit.TitleText * 0.8f);
        panel.rankLabel.Bold = true;

        var display = Widgets.Rect(face, "renders", UiKit.Center, new Vector2(0f, 20f), new Vector2(CardSize.X, 240f));
        panel.rendersContainer = display;
        panel.weaponIcons = new WeaponIconSlot[PictureWidths.Length];
        for (var s = 0; s < PictureWidths.Length; s++)
        {
            panel.weaponIcons[s] = Slot(display, s, PictureWidths[s]);
        }

        // Price and buttons share the band at height 56 and overlap: the price spans -110 to 110,
        // the buttons -245 to -15 and 15 to 245. Only one of the two sets can be shown at a time.
        var price = Widgets.Rect(face, "price", UiKit.Bottom, new Vector2(0f, 56f), new Vector2(220f, 56f));
        Widgets.Image(price, Color.White.WithAlpha(0.08f), 28f);
        UiKit.Icon(price, "coin", PaintedArt.Get("coin", () => IconPainter.Paint(64, ShopTileBuilder.Coin, IconPainter.Coin)), new Vector2(0f, 0.5f), new Vector2(40f, 0f), 34f);
        panel.priceLabel = UiKit.Text(price, "priceLabel", "", new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(140f, 44f), UiKit.BodyText, TextAlignment.MiddleLeft);
        panel.priceLabel.Bold = true;
        panel.price = price.GameObject;

        panel.useNow = UiKit.AccentButton(face, "useNow", "USE NOW", UiKit.Bottom, new Vector2(-130f, 56f), new Vector2(230f, 72f));
        panel.next = Widgets.Button(Widgets.Rect(face, "next", UiKit.Bottom, new Vector2(130f, 56f), new Vector2(230f, 72f)), "NEXT", Palette.Muted, UiKit.BodyText, UiKit.CornerRadius);
        // Only the card is switched off; the holder with the panel component stays active, so the
        // panel can still run and bring the card in.
        card.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Makes one picture size: icon and name under a common rectangle, so switching that object
    /// shows or hides both.
    /// </summary>
    private static WeaponIconSlot Slot(RectTransform display, int size, float width)
    {
        var rect = Widgets.Rect(display, "size" + size, UiKit.Center, Vector2.Zero, new Vector2(width, 240f));
        var picture = UiKit.Icon(rect, "icon", PaintedArt.Lock, UiKit.Center, new Vector2(0f, 24f), 1f);
        // Replaces the size of 1 given above, taking the height from the width by the pictures'
        // aspect, so they aren't stretched.
        picture.Rect.SizeDelta = new Vector2(width, width * ItemPictures.Aspect);
        var label = UiKit.Text(rect, "label", "", UiKit.Bottom, new Vector2(0f, 10f), new Vector2(400f, 40f), UiKit.BodyText);
        label.Bold = true;
        rect.GameObject.SetActive(false);
        return new WeaponIconSlot { gameObject = rect.GameObject, icon = picture, label = label };
    }
}
