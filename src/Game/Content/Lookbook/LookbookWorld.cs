namespace CoverSquad.Game.Content.Lookbook;

/// <summary>The look-book's lit, shadowed 3D set.</summary>
public static class LookbookWorld
{
    public static void Build()
    {
    }
}
