/*
 * Checks the home screen's timeline against the HomeChoreography table and the parts each segment
 * leaves on screen. AtHome supplies a home screen at rest; the tests then set a stage or invoke a
 * button, let the segment play and compare the scene with the table. End states may be read only
 * after RunUntilStill, since parts are still moving before that.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Content.Home;
using CoverSquad.Game.Home;
using CoverSquad.Game.Tests.App;
using Stage = CoverSquad.Game.Home.HomeStage;

namespace CoverSquad.Game.Tests.Home;

public sealed class HomeChoreographyTests
{
    /// <summary>
    /// Names the scene object of each piece under HomeCanvas. The stage test walks this table, so a
    /// piece missing here would go unchecked.
    /// </summary>
    private static readonly Dictionary<HomePiece, string> PieceObjects = new()
    {
        [HomePiece.TopBar] = "TopBar",
        [HomePiece.Nameplate] = "Nameplate",
        [HomePiece.Menu] = "Menu",
        [HomePiece.WeaponPanel] = "WeaponPanel",
        [HomePiece.EquipmentPanel] = "EquipmentPanel",
        [HomePiece.CustumePanel] = "CustumePanel",
        [HomePiece.ItemActions] = "ItemActions",
        [HomePiece.AgentPage] = "AgentPage",
        [HomePiece.MissionPage] = "MissionPage",
        [HomePiece.ReturnButton] = "ReturnButton",
    };

    private static FrameTestHost AtHome()
    {
        var game = new FrameTestHost();
        game.Frame.goHome();
        game.RunUntilShown("Home");
        game.RunUntilStill();
        return game;
    }

    [Fact]
    public void EveryStageHasASegmentOfItsOwnInStageOrderWithItsNameAsTag()
    {
        using var game = AtHome();
        var segments = game.Home().timelineSegments;
        Assert.Equal(Enum.GetValues<Stage>().Length, segments.Length);
        for (var i = 0; i < segments.Length; i++)
        {
            // The index doubles as the enum value, so the stages must count up from 0 without
            // holes.
            Assert.Equal(((Stage)i).ToString(), segments[i]!.pointTag);
            Assert.True(segments[i]!.stopWhenEnds);
            if (i > 0)
            {
                // A segment may start only after the one before has played out and the gap has
                // passed. With a start of 2, a length of 0.5 and a gap of 0.1, the next must start
                // at 2.6 or later; the small allowance absorbs float rounding.
                Assert.True(segments[i]!.startTime >= segments[i - 1]!.startTime + HomeChoreography.Segments[i - 1].Seconds + HomeChoreography.Gap - 1e-4f);
            }
        }
    }

    // Stage by stage, as a player could reach them: each segment plays to its end and leaves exactly its parts on screen.
    [Fact]
    public void EachStageEndsWithItsOwnPartsShownAndTheRestPutAway()
    {
        using var game = AtHome();
        var home = game.Home();
        var canvas = GameObject.Find("HomeCanvas")!;
        // The same home runs through the stages in order, so a part that one stage fails to put
        // away shows up in the next.
        for (var stage = Stage.previewWeapons; stage <= Stage.hideCharactor; stage++)
        {
            home.Stage = stage;
            game.RunUntilStill();
            var segment = HomeChoreography.Segments[(int)stage];
            foreach (var (piece, name) in PieceObjects)
            {
                var expected = segment.In.Contains(piece) || segment.Peek.Contains(piece);
                // Searched through the canvas because hidden parts have to be found as well, and
                // GameObject.Find gives null for those.
                var rect = canvas.Transform.Find(name)!.GameObject;
                Assert.True(expected == rect.ActiveSelf, stage + ": " + name + (expected ? " is not shown" : " is still shown"));
            }
        }
    }

    [Fact]
    public void APanelSlidesAndFadesInRatherThanPopping()
    {
        using var game = AtHome();
        var home = game.Home();
        var panel = GameObject.Find("HomeCanvas")!.Transform.Find("WeaponPanel")!;
        var rect = panel.GameObject.GetComponent<RectTransform>()!;
        var group = panel.GameObject.GetComponent<CanvasGroup>()!;
        // Read while the panel is still away; it is the lower bound for the position halfway in.
        var outY = rect.AnchoredPosition.Y;

        home.weaponsButton!.Invoke();
        // At 40 percent of the segment a panel that pops would already be at 0 with full alpha, or
        // still at its start. The ranges below leave out both ends.
        game.Host.RunSeconds(HomeChoreography.Segments[(int)Stage.showWeaponPanel].Seconds * 0.4f);
        Assert.True(panel.GameObject.ActiveSelf);
        Assert.InRange(rect.AnchoredPosition.Y, outY + 1f, -1f);
        Assert.InRange(group.Alpha, 0.05f, 0.95f);

        game.RunUntilStill();
        Assert.Equal(0f, rect.AnchoredPosition.Y, 3);
        Assert.Equal(1f, group.Alpha, 3);
    }
}
