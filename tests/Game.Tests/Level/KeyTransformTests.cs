/*
 * Checks how a spawn point chooses its hide and show nodes from its links, how links between key
 * nodes become two-way, and where a node's elevation point lands. Every test opens its own
 * HeadlessHost first and then builds a small graph with Node. The spawn point tests set links
 * before running a frame, since that frame is when the point works out its nodes. The link test
 * calls checkConnection2me directly and needs no frame.
 */
using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Physics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Level;

public sealed class KeyTransformTests
{
    private static T Node<T>(string name, Vector3 at) where T : KeyTransform, new()
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        return go.AddComponent<T>();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void APointWithOneLinkShowsItselfAtTheLinkedNode(int links, bool showsAtLink)
    {
        using var host = new HeadlessHost();
        var point = Node<EnemySpawnPoint>("point", Vector3.Zero);
        var nodes = new KTConnection[links];
        for (var i = 0; i < links; i++)
        {
            nodes[i] = new KTConnection { trans = Node<KeyTransform>("n" + i, new Vector3(i + 1, 0, 0)) };
        }
        point.connectedKeyPoints = nodes;
        host.RunFrames(1);
        Assert.Same(point.Transform, point.hidePos);
        // Just a single link decides the show node; with two the choice is open and showPos stays
        // null. The row with 0 links also passes true, so the links == 1 test is what makes its
        // expected value null and keeps nodes[0] from being read on an empty array.
        Assert.Equal(showsAtLink && links == 1 ? nodes[0].trans!.Transform : null, point.showPos);
        Assert.Equal(links == 0, point.getRandomConnectedPoint() == null);
    }

    [Fact]
    public void ASetShowNodeIsKept()
    {
        using var host = new HeadlessHost();
        var point = Node<EnemySpawnPoint>("point", Vector3.Zero);
        var own = new GameObject("own").Transform;
        // Set before the first frame, because the single link below would otherwise supply the
        // show node in that frame.
        point.showPos = own;
        point.connectedKeyPoints = new[] { new KTConnection { trans = Node<KeyTransform>("n", Vector3.One) } };
        host.RunFrames(1);
        Assert.Same(own, point.showPos);
    }

    [Fact]
    public void LinksBecomeTwoWayAndEachNeighbourIsLoggedOnce()
    {
        using var host = new HeadlessHost();
        using var logs = Log.Capture();
        var a = Node<KeyTransform>("a", Vector3.Zero);
        var lonely = Node<KeyTransform>("lonely", Vector3.One);
        var linked = Node<KeyTransform>("linked", Vector3.UnitX);
        var already = Node<KeyTransform>("already", Vector3.UnitZ);
        // The three neighbours cover the cases: lonely has no links, linked has one to another
        // node, and already links back to a.
        linked.connectedKeyPoints = new[] { new KTConnection { trans = lonely } };
        already.connectedKeyPoints = new[] { new KTConnection { trans = a } };
        a.connectedKeyPoints = new[]
        {
            new KTConnection { trans = lonely, teleport = true }, new KTConnection { trans = linked }, new KTConnection { trans = already },
        };

        a.checkConnection2me();

        Assert.Same(a, KeyTransform.selectedKeyTransform);
        Assert.Equal(a, Assert.Single(lonely.connectedKeyPoints).trans);
        Assert.True(lonely.connectedKeyPoints[0].teleport);
        // The existing link stays first and the new one is appended, so nothing the neighbour had
        // is lost.
        Assert.Equal(new[] { lonely, a }, linked.connectedKeyPoints.Select(c => c.trans));
        Assert.Single(already.connectedKeyPoints);
        var lines = logs.Messages(LogLevel.Info).Where(m => m.EndsWith("with new connection", StringComparison.Ordinal)).ToList();
        // Three neighbours give three lines even though already gained no link, and their order is
        // part of the check.
        Assert.Equal(new[] { "updated with new connection", "inserted with new connection", "inserted with new connection" }, lines);
    }

    [Theory]
    [InlineData(true, 0.5f, 0.5f)]
    [InlineData(false, 0.5f, 7f)]
    public void TheElevationPointStandsOnTheGroundBelowOrStaysAtTheNode(bool ground, float elevation, float expectedY)
    {
        using var host = new HeadlessHost();
        // The layers must be defined before NameToLayer can find Ground below.
        GameScenes.DefineLayers();
        if (ground)
        {
            var floor = new GameObject("floor") { Layer = Layers.NameToLayer("Ground") };
            floor.AddComponent<BoxCollider>().Size = new Vector3(50f, 0.2f, 50f);
            // The box is 0.2 high and centred at -0.1, so its top lies at y = 0 and an elevation
            // of 0.5 gives 0.5. Without a floor the node's own height of 7 comes back, with no
            // elevation added.
            floor.Transform.Position = new Vector3(0f, -0.1f, 0f);
        }
        var node = Node<KeyTransform>("node", new Vector3(2f, 7f, 3f));
        host.RunFrames(1);
        var point = node.getElevationPoint(elevation);
        Assert.Equal(expectedY, point.Y, 3);
        Assert.Equal(2f, point.X, 3);
    }
}
