using System.Numerics;
using CoverSquad.Engine.Hosting;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Content.Enemies;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Enemies;

/// <summary>
/// A main camera at the origin looking down +Z, a HUD with its game layer, the pool with the sign template, the
/// agent on screen 1 and one enemy 10 m ahead whose aim point projects to (AimX, AimY) on the canvas.
/// </summary>
internal sealed class LockSignScene : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly PlayerStub Player = PlayerStub.At(Vector3.Zero);
    public readonly EnemyStub Enemy;
    public readonly EnemyLockedSign Sign;

    public LockSignScene()
    {
        var camera = new GameObject("camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        new GameObject("pool").AddComponent<ObjectPool>();
        var hud = Widgets.Canvas("Hud");
        var layer = Widgets.Stretched(hud, "GameLayer");
        hud.GameObject.AddComponent<UIElementController>().gameLayer = layer.Transform;
        LockSignBuilder.Build(layer.Transform, LockSignLook.Default);
        var enemy = new GameObject("enemy");
        var aim = new GameObject("aim");
        aim.Transform.SetParent(enemy.Transform, false);
        aim.Transform.Position = new Vector3(2f, 3f, 10f);
        Enemy = enemy.AddComponent<EnemyStub>();
        Enemy.aimPoint = aim.Transform;
        Host.RunFrames(1);
        Sign = EnemyLockedSign.take() ?? throw new InvalidOperationException("no sign in the pool");
        Sign.GameObject.SetActive(false);
        Host.RunFrames(1);
        var projected = Camera.main!.WorldToScreenPoint(aim.Transform.Position);
        AimX = projected.X;
        AimY = projected.Y;
    }

    public float AimX { get; }
    public float AimY { get; }

    public Vector2 SignPosition => Sign.GetComponent<RectTransform>()!.AnchoredPosition;
    public float SignScale => Sign.Transform.LocalScale.X;
    public Color SignColor => Sign.signImage!.Color;

    public void Dispose() => Host.Dispose();
}
