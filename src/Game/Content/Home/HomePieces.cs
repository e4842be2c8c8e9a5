using System.Numerics;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Content.Home;

/// <summary>
/// The moving parts of the home screen with their three places: in view, out of view (and faded), and lowered
/// for a preview. Every part starts out of view; the intro brings in the home's own.
/// </summary>
public sealed class HomePieces
{
    public readonly record struct Piece(RectTransform Rect, CanvasGroup Group, Vector2 In, Vector2 Out, Vector2 Peek);

    private readonly Piece?[] pieces = new Piece?[Enum.GetValues<HomePiece>().Length];

    public Piece? this[HomePiece piece] => pieces[(int)piece];

    /// <summary>Registers a part where it stands, sliding by <paramref name="outOffset"/> to leave and by <paramref name="peekOffset"/> in a preview.</summary>
    public RectTransform Add(HomePiece piece, RectTransform rect, Vector2 outOffset, Vector2? peekOffset = null)
    {
        var group = rect.GameObject.GetComponent<CanvasGroup>() ?? rect.GameObject.AddComponent<CanvasGroup>();
        var at = rect.AnchoredPosition;
        pieces[(int)piece] = new Piece(rect, group, at, at + outOffset, at + (peekOffset ?? Vector2.Zero));
        rect.AnchoredPosition = at + outOffset;
        group.Alpha = 0f;
        return rect;
    }
}
