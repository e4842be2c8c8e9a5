namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>A rectangle of shadow-map texels, from (X0, Y0) up to but not including (X1, Y1).</summary>
public readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly TexelRect Empty = default;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;

    public int Width => Math.Max(0, X1 - X0);
    public int Height => Math.Max(0, Y1 - Y0);

    public bool Contains(TexelRect other) =>
        other.IsEmpty || (!IsEmpty && other.X0 >= X0 && other.Y0 >= Y0 && other.X1 <= X1 && other.Y1 <= Y1);
}
