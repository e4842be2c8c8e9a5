using System.Collections;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Player;

/// <summary>
/// Directs the level's shots: the game camera over the agent's shoulder, intro sequences, critical close-ups,
/// combo zooms, the super-combo, boss and win cameras, the sniper scope and the hit shake.
/// </summary>
public partial class CameraControl : Behaviour
{
    public static CameraControl? instance;

    public cameraSet[] introCamSets = System.Array.Empty<cameraSet>();
    public VirtualCamera? critCam;
    public VirtualCamera? superComboCam;
    public VirtualCamera? focusCam;
    public VirtualCamera? gameCam;
    public VirtualCamera? winCam;
    public VirtualCamera? bossCam;
    public VirtualCamera? sniperCam;

    public virtual void startFocusOnCurrentPlayerBody()
    {
    }

    public virtual void startFocusOnCurrentPlayerDummy()
    {
    }

    public virtual bool IsCrouchingCamAngle { get; set; }

    public virtual IEnumerator playIntroCams()
    {
        yield break;
    }

    public virtual float focusOnCritHit(IShootableMan enemy) => 0f;

    public virtual void focusOnComboHit(float time)
    {
    }

    public virtual void toggleSniperCam(bool isOn)
    {
    }

    public virtual void shakeOnHit()
    {
    }

    public virtual void playWinCam()
    {
    }

    public virtual void playBossCam(float duration)
    {
    }

    public virtual void toggleLoseCamEffect(bool isOn)
    {
    }
}
