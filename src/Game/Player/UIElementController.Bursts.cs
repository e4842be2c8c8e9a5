using System.Numerics;
using CoverSquad.Engine.Mathematics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Player;

// Experience bursts: a kill's worth flies from the body to the star bar, farther kills flying longer.
public sealed partial class UIElementController
{
    /// <summary>Screen distances (design pixels) that map to the shortest and longest flight.</summary>
    public Vector2 ckEffectsDistanceRange = new(200f, 1200f);

    /// <summary>Shortest and longest flight in seconds.</summary>
    public Vector2 ckEffectsLife = new(0.35f, 0.8f);

    /// <summary>Pooled burst labels, used in turn.</summary>
    public List<Label> expBursts = new();

    /// <summary>Where bursts land: the star bar's end, in the bursts' holder.</summary>
    public RectTransform? anchorStarBar;

    private int nextBurst;

    /// <summary>Flies the next pooled burst from the enemy (the screen centre for a boss) to the star bar.</summary>
    private void playExpBurst(EnemyController? enemy, int level)
    {
        if (expBursts.Count == 0 || anchorStarBar == null)
        {
            return;
        }
        var burst = expBursts[nextBurst];
        nextBurst = (nextBurst + 1) % expBursts.Count;
        var rect = burst.Rect;
        if (rect.ParentRect() is not { } holder)
        {
            return;
        }
        var start = Vector2.Zero;
        if (enemy != null && Camera.main is { } camera)
        {
            var screen = camera.WorldToScreenPoint(enemy.TargetRef.Position);
            if (screen.Z > 0f)
            {
                start = holder.CanvasToLocal(new Vector2(screen.X, screen.Y));
            }
        }
        var target = anchorStarBar.AnchoredPosition;
        var distance = Vector2.Distance(start, target);
        var span = ckEffectsDistanceRange.Y - ckEffectsDistanceRange.X;
        var life = Mathx.Lerp(ckEffectsLife.X, ckEffectsLife.Y, span != 0f ? (distance - ckEffectsDistanceRange.X) / span : 0f);
        var exp = starAndCKComponent?.expLevels is { Length: > 0 } levels ? levels[Math.Clamp(level, 0, levels.Length - 1)] : 0;
        burst.Text = "+" + exp;
        burst.SetAlpha(1f);
        burst.GameObject.SetActive(true);
        rect.AnchoredPosition = start;
        rect.Transform.LocalScale = new Vector3(1.8f, 1.8f, 1f);
        var tweens = UiSystem.Current.Tweens;
        tweens.MoveTo(rect, target, life, Ease.InQuad);
        tweens.ScaleTo(rect, new Vector2(0.6f, 0.6f), life, Ease.OutCubic);
        tweens.FadeTo(burst, 0f, life, Ease.InQuad);
    }
}
