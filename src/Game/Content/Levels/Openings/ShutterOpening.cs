using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels.Openings;

/// <summary>A loading-bay wall whose roller shutter rattles up into its box under a blinking amber beacon.</summary>
internal static class ShutterOpening
{
    public const float Width = 4f;
    public const float Height = 3.6f;
    public const int Slats = 8;
    public const float RollSeconds = 1.6f;

    // Rolling from a little before the boss walks, so the boss camera catches the last of it.
    private const float Start = BossOpeningBuilder.Cue - 1f;

    private static readonly Color SlatColor = Color.FromHex("#8C9096");
    private static readonly Color Beacon = Color.FromHex("#FFA31A");

    public static AnimationClip Build(OpeningPiece piece)
    {
        var root = piece.Root;
        const float side = 3.5f;
        const float wallHeight = Height + 0.9f;
        piece.Block(root, "bayWall", new Vector3(-(Width + side) * 0.5f, 0f, 0f), new Vector3(side, wallHeight, 0.5f), piece.Color, collider: true);
        piece.Block(root, "bayWall", new Vector3((Width + side) * 0.5f, 0f, 0f), new Vector3(side, wallHeight, 0.5f), piece.Color, collider: true);
        // The roll box stands proud of the wall on the agent's side, so slats rolled into it are out of sight.
        piece.Block(root, "shutterBox", new Vector3(0f, Height, -0.2f), new Vector3(Width + 0.3f, 0.9f, 0.9f), piece.Style.Trim, collider: true);
        piece.Block(root, "beaconHousing", new Vector3(Width * 0.5f + 0.4f, Height + 0.9f, -0.2f), new Vector3(0.3f, 0.3f, 0.3f), Beacon);

        var slatHeight = Height / Slats;
        var tracks = new BoneTrack[Slats];
        for (var i = 0; i < Slats; i++)
        {
            var name = "shutterSlat" + i;
            var bottom = i * slatHeight;
            var slat = piece.Block(root, name, new Vector3(0f, bottom, 0f), new Vector3(Width - 0.1f, slatHeight - 0.04f, 0.08f),
                i % 2 == 0 ? SlatColor : Color.Lerp(SlatColor, Color.Black, 0.15f));
            // The curtain rises as one; each slat vanishes into the box as it reaches it.
            var closed = slat.Transform.LocalPosition;
            var hidden = closed + new Vector3(0f, Height - bottom, 0f);
            var reached = Start + RollSeconds * (Height - bottom) / Height;
            tracks[i] = new BoneTrack(name, new[] { 0f, Start, reached, Start + RollSeconds },
                new[] { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity }, new[] { closed, closed, hidden, hidden });
        }
        piece.Cloud("bayDust", new Vector3(0f, 0.2f, -0.4f), Color.FromHex("#8A8680").WithAlpha(0.7f), 16, 1.2f, 1.4f, 0.6f, false);
        piece.Flicker("bayBeacon", new Vector3(Width * 0.5f + 0.4f, Height + 1.5f, -0.6f), Beacon, 9f, Start, 10, 0.25f);
        piece.Sound(SoundNames.ShutterRoll, Start);
        return new AnimationClip("shutter_roll_up", Start + RollSeconds, false, tracks) { Linear = true };
    }
}
