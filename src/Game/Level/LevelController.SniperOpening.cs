using CoverSquad.Game.Player;

namespace CoverSquad.Game.Level;

// A level that opens on a sniper's post: the agent holds the post's rifle with the scope up until the level ends that phase.
public partial class LevelController
{
    /// <summary>The post's sniper weapon; none when the level has no post.</summary>
    public string? sniperPostWeapon;
    public int sniperPostMags;

    public bool HasSniperPost => !string.IsNullOrEmpty(sniperPostWeapon);

    /// <summary>The current player takes the post's rifle (its own comes back when that runs dry) and the scope stays up.</summary>
    protected void startSniperOpening()
    {
        if (!HasSniperPost || CurrentPlayer is not { } player)
        {
            return;
        }
        player.giveTempWeapon(sniperPostWeapon!, sniperPostMags);
        InputController.instance?.holdScope(true);
        // No radio with a sniper's rifle: the HUD offered it for the weapon the agent came with.
        if (gameState != null && player.WeaponConfig is { isSniperWeapon: true })
        {
            UIElementController.instance?.setNumRadiosAndAvailability(gameState.ItemNumber_radio, false);
        }
    }

    /// <summary>The scope comes down, and no finger raises it again while the post's agent leaves: the next agent's weapon frees it.</summary>
    protected void endSniperOpening()
    {
        InputController.instance?.holdScope(false);
        CameraControl.instance?.toggleSniperCam(false);
    }
}
