namespace CoverSquad.Game.Level;

/// <summary>The harbour's first sub-level: the plain level flow.</summary>
public class LevelController_1_0 : LevelController
{
}
