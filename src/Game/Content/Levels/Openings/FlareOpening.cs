using System.Numerics;
using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Rendering;
using CoverSquad.Game.Sound;

namespace CoverSquad.Game.Content.Levels.Openings;

/// <summary>A flare launcher in the sand: the flare is fired high and hangs there sputtering red over a plume of red smoke.</summary>
internal static class FlareOpening
{
    public const float Apex = 8f;
    public const float RiseSeconds = 0.9f;
    public const float BurnSeconds = 9f;

    private static readonly Color FlareRed = Color.FromHex("#FF3B2F");
    private static readonly Color SmokeRed = Color.FromHex("#B8564C").WithAlpha(0.35f);

    public static AnimationClip Build(OpeningPiece piece)
    {
        var root = piece.Root;
        piece.Block(root, "flareCrate", new Vector3(0f, 0f, 0f), new Vector3(0.9f, 0.5f, 0.6f), piece.Color);
        piece.Block(root, "flareTube", new Vector3(0f, 0.5f, 0f), new Vector3(0.18f, 0.5f, 0.18f), Color.FromHex("#3A3A3E"));
        var shell = piece.Joint("flareShell", new Vector3(0f, 0.9f, 0f));
        var glow = piece.Block(shell, "flare", Vector3.Zero, new Vector3(0.22f, 0.22f, 0.22f), FlareRed);
        if (glow.GetComponent<MeshRenderer>()?.MaterialInstance is { } material)
        {
            material.Emission = FlareRed;
        }
        var start = shell.LocalPosition;
        var top = start + new Vector3(0f, Apex, 0f);
        // Up fast, then it drifts down slowly while it burns.
        const float fired = BossOpeningBuilder.Cue;
        var track = new BoneTrack("flareShell", new[] { 0f, fired, fired + RiseSeconds, fired + BurnSeconds },
            new[] { Quaternion.Identity, Quaternion.Identity, Quaternion.Identity, Quaternion.Identity },
            new[] { start, start, top, top - new Vector3(0.6f, 3f, 0f) });

        // Thin and dull, so the plume reads as smoke and not as a red ball.
        var smoke = piece.Cloud("flareSmoke", new Vector3(0f, 1f, 0f), SmokeRed, 48, 1.1f, 3f, 0.3f, false);
        smoke.Bursts = new[] { new ParticleBurst(fired, 8) };
        smoke.Duration = fired + BurnSeconds;
        smoke.RateOverTime = 10f;
        smoke.ConeAngle = 20f;
        piece.Flicker("flareLight", top + new Vector3(-0.3f, -1.5f, -0.5f), FlareRed, 22f, fired + RiseSeconds, 24, 0.18f);
        piece.Sound(SoundNames.FlarePop, fired);
        return new AnimationClip("flare_fired", fired + BurnSeconds, false, new[] { track });
    }
}
