using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Content.Lookbook;

/// <summary>The look-book: every widget over a lit 3D set, for eyes and for the window smoke test.</summary>
public static class LookbookScene
{
    public const string Name = "lookbook";

    public static void Build(Scene scene)
    {
        LookbookWorld.Build();
    }
}
