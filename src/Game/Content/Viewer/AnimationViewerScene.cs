using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Content.Viewer;

/// <summary>Shows the humanoid cycling through every clip, for eyes.</summary>
public static class AnimationViewerScene
{
    public const string Name = "animations";

    public static void Build(Scene scene)
    {
    }
}
