using CoverSquad.Game.Data;

namespace CoverSquad.Game.Sound;

/// <summary>
/// The player's three sound switches as every sound source asks them, read from the saved state at the moment
/// of playing: a switch flipped in the settings panel silences the very next sound. No saved state, no sound.
/// </summary>
public static class SoundSwitches
{
    public static bool EffectsOn => State?.Config_toggle_sound == true;

    public static bool MusicOn => State?.Config_toggle_music == true;

    public static bool RadioOn => State?.Config_toggle_radio == true;

    private static GameState? State => ConfigController.instance?.gameState;
}
