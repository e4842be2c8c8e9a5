using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Player.Input;

/// <summary>A level that never starts (no data): only its enemy list and super-combo flag matter here.</summary>
internal sealed class InputTestLevel : LevelController
{
    public void SetSuperCombo(bool on) => isSuperCombo = on;
}
