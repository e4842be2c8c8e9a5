using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;

namespace CoverSquad.Game.Home;

/// <summary>One key of a card's "scroll" animation: at a place in the row (0 leading edge, 1 trailing edge).</summary>
public readonly record struct ScrollPoseKey(float time, float scale, float alpha, float lift);

/// <summary>
/// A card's "scroll" animation, held still at a normalized time given by the row: the card's place in the
/// row decides its scale, opacity and lift, so the centred card stands out.
/// </summary>
public sealed class ScrollPose : Behaviour
{
    /// <summary>Smaller, fainter and lower toward the edges; full size in the middle.</summary>
    public static readonly ScrollPoseKey[] DefaultKeys =
    {
        new(0f, 0.78f, 0.45f, -40f),
        new(0.5f, 1f, 1f, 0f),
        new(1f, 0.78f, 0.45f, -40f),
    };

    public ScrollPoseKey[] keys = DefaultKeys;

    /// <summary>The part of the card that moves; the cell itself keeps the place the row gave it.</summary>
    public RectTransform? body;
    public CanvasGroup? group;

    public float normalizedTime { get; private set; }

    public void sample(float position)
    {
        normalizedTime = Math.Clamp(float.IsFinite(position) ? position : 0.5f, 0f, 1f);
        var pose = evaluate(keys, normalizedTime);
        if (body != null)
        {
            body.Transform.LocalScale = new Vector3(pose.scale, pose.scale, 1f);
            body.AnchoredPosition = new Vector2(0f, pose.lift);
        }
        if (group != null)
        {
            group.Alpha = pose.alpha;
        }
    }

    public static ScrollPoseKey evaluate(ScrollPoseKey[] keys, float t)
    {
        if (keys.Length == 0)
        {
            return new ScrollPoseKey(t, 1f, 1f, 0f);
        }
        if (t <= keys[0].time)
        {
            return keys[0];
        }
        for (var i = 1; i < keys.Length; i++)
        {
            var b = keys[i];
            if (t <= b.time)
            {
                var a = keys[i - 1];
                var span = b.time - a.time;
                var f = span <= 0f ? 1f : (t - a.time) / span;
                // Smooth between keys, like an eased animation curve.
                f = f * f * (3f - 2f * f);
                return new ScrollPoseKey(t, a.scale + (b.scale - a.scale) * f, a.alpha + (b.alpha - a.alpha) * f, a.lift + (b.lift - a.lift) * f);
            }
        }
        return keys[^1];
    }
}
