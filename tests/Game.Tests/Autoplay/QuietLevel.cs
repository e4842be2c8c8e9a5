using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Autoplay;

/// <summary>A level that only holds its state: no spawning, no win or loss of its own.</summary>
internal sealed class QuietLevel : LevelController
{
    protected override void Update()
    {
    }
}
