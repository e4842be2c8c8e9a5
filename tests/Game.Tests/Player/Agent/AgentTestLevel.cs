using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Player.Agent;

/// <summary>A level that runs when told to, with the super combo and the magazine allowance under the test's hand.</summary>
internal sealed class AgentTestLevel : LevelController
{
    public int initialNumMags = -1;

    public bool SuperCombo
    {
        set => isSuperCombo = value;
    }

    public override int getInitialNumMags() => initialNumMags;

    protected override void Start()
    {
    }

    protected override void Update()
    {
    }
}
