using System.Numerics;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Ui;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Content.Enemies;

/// <summary>
/// The lock sign template on the HUD's game layer. It registers itself with the level's pool when the scene
/// starts; enemies take their signs from there.
/// </summary>
public static class LockSignBuilder
{
    public static EnemyLockedSign Build(Transform gameLayer, LockSignLook look)
    {
        // Built switched off so the sign wakes with its colours set.
        var go = new GameObject(EnemyLockedSign.cycleName);
        go.SetActive(false);
        go.Transform.SetParent(gameLayer, false);
        var rect = go.AddComponent<RectTransform>();
        // The layer spans the canvas; anchored at its corner, the anchored position is the canvas point.
        rect.SetAnchor(Vector2.Zero);
        rect.SetSize(look.Size, look.Size);
        var image = go.AddComponent<Image>();
        image.Texture = PaintedArt.Get("lockSign" + look.TextureSize, () => IconPainter.Paint(look.TextureSize, Color.White, Reticle));
        image.Color = Color.Clear;
        var recycle = go.AddComponent<RecycleGameItem>();
        recycle.autoHandling = true;
        recycle.cycleName = EnemyLockedSign.cycleName;
        var sign = go.AddComponent<EnemyLockedSign>();
        sign.signImage = image;
        sign.color = look.Aiming;
        sign.colorFire = look.Fire;
        sign.initialScale = look.InitialScale;
        sign.targetScale = look.TargetScale;
        sign.recycleScript = recycle;
        go.SetActive(true);
        return sign;
    }

    /// <summary>A broken ring with four ticks pointing in and an exclamation mark: "aimed at you".</summary>
    public static bool Reticle(float x, float y)
    {
        var r = MathF.Sqrt(x * x + y * y);
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        var onRing = r is > 0.74f and < 0.92f && MathF.Abs(ax - ay) > 0.3f;
        var onTick = (ax < 0.06f && ay is > 0.5f and < 0.8f) || (ay < 0.06f && ax is > 0.5f and < 0.8f);
        var onBar = ax < 0.09f && y is > -0.12f and < 0.4f;
        var onDot = x * x + (y + 0.28f) * (y + 0.28f) < 0.1f * 0.1f;
        return onRing || onTick || onBar || onDot;
    }
}
