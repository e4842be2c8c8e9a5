using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Tests.Player.Input;

/// <summary>A shootable target for the aim assist: a collider on "enemies" and a cover flag the test sets.</summary>
internal sealed class FakeEnemy(Transform target) : IShootableMan
{
    public bool InCover { get; set; }
    public Transform TargetRef => target;
    public bool IsAlive => true;
}
