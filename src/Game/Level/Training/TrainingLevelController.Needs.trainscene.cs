using CoverSquad.Engine.Animation;
using CoverSquad.Engine.Cameras;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;

namespace CoverSquad.Game.Level.Training;

/// <summary>Stand-in until the first training's own flow arrives: the scene fields its content fills.</summary>
public partial class TrainingLevelController : LevelController
{
    public Animator? teacherAnimator;
    public Transform? teacherHeadPosTrans;
    public GameObject? radioItemMask;
    public GameObject? ammoItemMask;
    public VirtualCamera? playerFaceCam;
    public GameObject? controlStyleUI;
    public Button? leftStyle;
    public Button? rightStyle;
    public string currentFlag = "";
    public string waitingFlag = "";

    // No conversation yet: let the intro's held shot go on at once.
    public void onStartCoversition() => GameEventBus.instance?.dispatchEvent(GameEvent.CAMERA_EVENT, "startTrainning");
}
