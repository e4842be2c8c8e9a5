/*
 * Builds a walled gateway under the piece's root and returns the clip that throws its gate open.
 * Walls and posts are fixed blocks, while each leaf hangs from a joint of its own, and Leaf
 * returns the track that turns that joint. The fire, smoke, flash and sound are all timed to
 * BossOpeningBuilder.Cue, as is the first movement of the leaves, so the blast and the swing stay
 * together when the cue changes.
 */
using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Content.Combat;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels.Openings;

/// <summary>A compound wall whose iron gate is blown in: both leaves slam back on their hinges in fire and smoke.</summary>
internal static class GateOpening
{
    public const float LeafWidth = 2f;
    public const float LeafHeight = 2.6f;

    private static readonly Color Iron = Color.FromHex("#2A2C30");

    public static AnimationClip Build(OpeningPiece piece)
    {
        var root = piece.Root;
        const float wall = 4.5f;
        const float post = 0.7f;
        // Both leaves closed fill the gap exactly: 2 + 2 = 4. Each post then covers 2.0 to 2.7
        // from the middle and each wall 2.7 to 7.2, so the pieces meet edge to edge.
        var gap = LeafWidth * 2f;
        piece.Block(root, "compoundWall", new Vector3(-(gap + post * 2f + wall) * 0.5f, 0f, 0f), new Vector3(wall, 2.8f, 0.5f), piece.Color, collider: true);
        piece.Block(root, "compoundWall", new Vector3((gap + post * 2f + wall) * 0.5f, 0f, 0f), new Vector3(wall, 2.8f, 0.5f), piece.Color, collider: true);
        foreach (var x in new[] { -(gap + post) * 0.5f, (gap + post) * 0.5f })
        {
            piece.Block(root, "gatePost", new Vector3(x, 0f, 0f), new Vector3(post, 3.4f, post), piece.Style.Trim, collider: true);
            piece.Block(root, "gateLamp", new Vector3(x, 3.4f, 0f), new Vector3(0.4f, 0.4f, 0.4f), Color.FromHex("#F2E6C8"));
        }
        // The hinge sits at the post's inner face, and the last argument is the sign pointing from
        // there to the middle.
        var left = Leaf(piece, "gateLeafLeft", -LeafWidth, 1f);
        var right = Leaf(piece, "gateLeafRight", LeafWidth, -1f);

        piece.Cloud("gateFire", new Vector3(0f, 1.2f, -0.3f), CombatLooks.ExplosionFire, 30, 6f, 0.35f, 0.5f, true);
        // Many thin puffs: a few big ones read as a dark ball hanging in the gateway.
        piece.Cloud("gateSmoke", new Vector3(0f, 0.8f, -0.5f), CombatLooks.ExplosionSmoke.WithAlpha(0.4f), 36, 2.6f, 2f, 0.45f, false);
        piece.Flicker("gateFlash", new Vector3(0f, 1.5f, -1.5f), CombatLooks.ExplosionFire, 14f, BossOpeningBuilder.Cue, 2, 0.08f);
        piece.Sound(SoundNames.GateBlast, BossOpeningBuilder.Cue);
        return new AnimationClip("gate_blown_open", BossOpeningBuilder.Cue + 1.1f, false, new[] { left, right });
    }

    // A leaf of bars in a frame hung on its hinge post; swings away from the agent (into the compound) and rebounds.
    private static BoneTrack Leaf(OpeningPiece piece, string name, float hingeX, float towardsCentre)
    {
        var hinge = piece.Joint(name, new Vector3(hingeX, 0f, 0f));
        var middle = new Vector3(towardsCentre * LeafWidth * 0.5f, 0f, 0f);
        piece.Block(hinge, "gateRail", middle + new Vector3(0f, 0.15f, 0f), new Vector3(LeafWidth - 0.05f, 0.15f, 0.1f), Iron);
        piece.Block(hinge, "gateRail", middle + new Vector3(0f, LeafHeight - 0.15f, 0f), new Vector3(LeafWidth - 0.05f, 0.15f, 0.1f), Iron);
        for (var i = 0; i < 6; i++)
        {
            // Spreads six bars evenly, 0.15 in from either end: 0.15, 0.49 and so on to 1.85 for a
            // leaf 2 wide.
            var x = towardsCentre * (0.15f + i * (LeafWidth - 0.3f) / 5f);
            piece.Block(hinge, "gateBar", new Vector3(x, 0.15f, 0f), new Vector3(0.07f, LeafHeight - 0.15f, 0.07f), Iron);
        }
        // The sign mirrors the leaves, so both open to the same side: -105 degrees for the left,
        // 105 for the right.
        var swing = -towardsCentre * 105f;
        const float blast = BossOpeningBuilder.Cue;
        // The track finds its joint by name, so both must use the same one. The leaf stays shut
        // until the blast, reaches 105 degrees in 0.18 s, bounces back to about 90 and settles
        // near 98 as the clip ends.
        return new BoneTrack(name, new[] { 0f, blast, blast + 0.18f, blast + 0.5f, blast + 1.1f },
            new[] { Quaternion.Identity, Quaternion.Identity, Rotation.Euler(0f, swing, 0f), Rotation.Euler(0f, swing * 0.86f, 0f), Rotation.Euler(0f, swing * 0.93f, 0f) });
    }
}
