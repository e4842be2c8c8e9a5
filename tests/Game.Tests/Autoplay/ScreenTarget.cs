using System.Numerics;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>Something to shoot at a world point: in cover or out, alive or not, as a test sets it.</summary>
internal sealed class ScreenTarget : IShootableMan
{
    private ScreenTarget(Transform aimPoint) => TargetRef = aimPoint;

    public bool InCover { get; set; }
    public bool IsAlive { get; set; } = true;
    public Transform TargetRef { get; }

    public static ScreenTarget At(Vector3 world)
    {
        var aimPoint = new GameObject("target").Transform;
        aimPoint.Position = world;
        return new ScreenTarget(aimPoint);
    }
}
