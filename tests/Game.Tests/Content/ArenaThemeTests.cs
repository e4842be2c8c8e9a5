/*
 * Checks the built geometry of each arena theme, its ground colour, and the way mission groups map
 * to themes, card names and card pictures. The theories fed by Themes run once per value of the
 * enum, so a new theme is covered without an edit here. The geometry test builds an arena in a
 * headless host and reads its colliders after one frame, while the colour test only computes on
 * ArenaStyle. The last test goes through the game's own level start, so it sees the theme that is
 * really applied.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content;
using CoverSquad.Game.Content.Arena;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Tests.App;

namespace CoverSquad.Game.Tests.Content;

public sealed class ArenaThemeTests
{
    public static TheoryData<ArenaTheme> Themes => new(Enum.GetValues<ArenaTheme>());

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryScreenHasEnemyCoverOnTheAimBlockerLayerAndOnlyKnownLayersCollide(ArenaTheme theme)
    {
        using var host = new HeadlessHost();
        // The loops below turn layer numbers back into names and build a mask by name, so the
        // names must be defined first.
        GameScenes.DefineLayers();
        var arena = ArenaBuilder.Build(theme);
        host.RunFrames(1);
        var colliders = arena.Root.GetComponentsInChildren<Collider>();
        foreach (var collider in colliders)
        {
            var layer = Layers.LayerToName(collider.GameObject.Layer);
            Assert.True(layer is "Ground" or "aimBlocker" or "background", theme + ": " + collider.GameObject.Name + " collides on " + layer);
        }
        foreach (var screen in arena.Screens)
        {
            // Cover close in front of the enemies' first spawn points, inside the screen's view.
            var nearCover = 0;
            foreach (var collider in colliders)
            {
                if (Layers.LayerToName(collider.GameObject.Layer) != "aimBlocker")
                {
                    continue;
                }
                // Projecting the offset on the screen's own axes makes the test independent of the
                // way the screen faces. Cover 15 ahead and 3 to the left gives ahead 15 and side
                // -3 and counts; cover exactly 10 or 20 ahead does not.
                var offset = collider.Transform.Position - screen.CoverNode.Position;
                var ahead = Vector3.Dot(offset, screen.Forward);
                var side = Vector3.Dot(offset, screen.Right);
                if (ahead is > 10f and < 20f && MathF.Abs(side) < 8f)
                {
                    nearCover++;
                }
            }
            Assert.True(nearCover >= 2, theme + " screen " + screen.Index + " has " + nearCover + " covers in front");
            // The mask holds Ground alone, so cover under the ray cannot be taken for the floor.
            Assert.True(CoverSquad.Engine.Physics.Physics.Raycast(screen.Place(0f, 8f, 5f), -Vector3.UnitY, out var ground, 10f, Layers.GetMask("Ground")), theme + " has no ground");
            Assert.Equal(0f, ground.Point.Y, 3);
        }
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void NoSetBurnsItsGroundToAGarishColourUnderItsSun(ArenaTheme theme)
    {
        var style = ArenaStyle.For(theme);
        var lit = style.Lit(style.Ground, upward: true);
        // The spread is measured against the brightest channel: 0.8, 0.6, 0.5 gives 0.3 / 0.8 =
        // 0.375 and passes, while a lowest channel of 0.4 gives 0.5 and fails. A black ground
        // divides zero by zero, and the comparison with NaN fails as well.
        var max = MathF.Max(lit.R, MathF.Max(lit.G, lit.B));
        var min = MathF.Min(lit.R, MathF.Min(lit.G, lit.B));
        Assert.True(max < 0.97f, theme + " ground clips at " + lit.ToHex());
        Assert.True((max - min) / max < 0.5f, theme + " ground is too saturated at " + lit.ToHex());
    }

    [Theory]
    [InlineData(0, ArenaTheme.TrainingRange, "Training Range")]
    [InlineData(1, ArenaTheme.Harbour, "Harbour at Dusk")]
    [InlineData(2, ArenaTheme.Street, "City Street")]
    [InlineData(3, ArenaTheme.Warehouse, "Warehouse")]
    [InlineData(4, ArenaTheme.Embassy, "Embassy Courtyard")]
    [InlineData(5, ArenaTheme.DesertCompound, "Desert Compound")]
    public void EachMissionGroupsCardNamesAndPaintsTheSetItIsPlayedOn(int group, ArenaTheme theme, string missionName)
    {
        Assert.Equal(theme, ArenaThemes.OfGroup(group));
        Assert.Equal(missionName, HomeCards.MissionData(6)[group].missionName);
        // The card's picture: its top row is the set's sky.
        var picture = ScenePictures.Backdrop(group);
        var sky = ArenaStyle.For(theme).SkyTop;
        var px = picture.Pixels!;
        // The tolerance of 6 steps absorbs rounding in the painted picture: a sky channel of 0.5
        // becomes 127 and accepts 121 to 133.
        Assert.InRange(px[0], (int)(sky.R * 255f) - 6, (int)(sky.R * 255f) + 6);
        Assert.InRange(px[1], (int)(sky.G * 255f) - 6, (int)(sky.G * 255f) + 6);
        Assert.InRange(px[2], (int)(sky.B * 255f) - 6, (int)(sky.B * 255f) + 6);
    }

    [Theory]
    [InlineData(6)]
    [InlineData(11)]
    [InlineData(-1)]
    public void GroupsPastTheCampaignGoBackToCombatSetsNeverTraining(int group) =>
        Assert.NotEqual(ArenaTheme.TrainingRange, ArenaThemes.OfGroup(group));

    [Fact]
    public void TheFirstTrainingLevelIsPlayedOnTheRangeUnderItsCardsName()
    {
        using var game = new FrameTestHost();
        game.Frame.goLevel("level0_0");
        game.RunUntilShown("level0_0");
        // The sky is read from the live render environment, so a level that mapped to the right
        // theme but never applied it would fail.
        Assert.Equal(ArenaStyle.For(ArenaTheme.TrainingRange).SkyTop, RenderRegistry.Of().Environment.SkyTop);
        Assert.NotNull(GameObject.Find("targetBoard"));
        Assert.Equal("Training Range", game.Find<CoverSquad.Engine.UI.Label>("MissionName").Text);
    }
}
