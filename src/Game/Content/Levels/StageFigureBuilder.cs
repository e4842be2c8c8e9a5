using CoverSquad.Engine.Mathematics;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Extras that only stand on stage: squad figures with rifles, standing or kneeling where the layout puts them.</summary>
public static class StageFigureBuilder
{
    public static Performer[] Build(Arena.Arena arena, StageFigureLayout[] figures)
    {
        var built = new Performer[figures.Length];
        for (var i = 0; i < figures.Length; i++)
        {
            var layout = figures[i];
            var screen = arena.Screens[Math.Clamp(layout.screen, 0, arena.Screens.Length - 1)];
            var figure = HumanoidBuilder.Build("sidekick" + i, SupportTeamBuilder.SwatLook, StageGraphs.Performer());
            var root = figure.GameObject;
            root.Transform.SetParent(arena.Root.Transform, false);
            root.Transform.Position = screen.Place(layout.right, layout.ahead, layout.height);
            root.Transform.WorldRotation = Rotation.Euler(0f, ArenaBuilder.ScreenYaws[screen.Index] + layout.yaw, 0f);
            HumanoidProps.Rifle(figure.Socket(HumanoidSockets.RightHand));
            var performer = root.AddComponent<Performer>();
            performer.style = layout.style;
            performer.hideOnFinished = false;
            // One step that only takes the pose: the style is set as the performance starts.
            performer.arrangements.Add(new PerformerArrangement { move = layout.crouch ? PerformerMoves.crouchDown : PerformerMoves.none, positionStep = 0 });
            root.SetActive(true);
            built[i] = performer;
        }
        return built;
    }
}
