namespace CoverSquad.Engine.Rendering.Planning;

/// <summary>A rectangle of shadow-map texels, from (X0, Y0) up to but not including (X1, Y1).</summary>
public readonly record struct TexelRect(int X0, int Y0, int X1, int Y1)
{
    public static readonly TexelRect Empty = default;

    public bool IsEmpty => X1 <= X0 || Y1 <= Y0;
}
