using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Player;

/// <summary>
/// A widget of the bottom corners as laid out for ammunition on the right; the left-handed layout mirrors its
/// anchor, pivot and offset across the vertical middle.
/// </summary>
public sealed class HandedPiece(RectTransform rect)
{
    private readonly float anchorX = rect.AnchorMin.X;
    private readonly float pivotX = rect.Pivot.X;
    private readonly float offsetX = rect.AnchoredPosition.X;

    public RectTransform Rect => rect;

    public void place(bool asBuilt)
    {
        var anchor = asBuilt ? anchorX : 1f - anchorX;
        rect.AnchorMin.X = anchor;
        rect.AnchorMax.X = anchor;
        rect.Pivot.X = asBuilt ? pivotX : 1f - pivotX;
        rect.AnchoredPosition.X = asBuilt ? offsetX : -offsetX;
    }
}
