using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Staging;

namespace CoverSquad.Game.Home;

/// <summary>
/// The home screen: the counters, the page buttons and the item actions. Every change of page is a stage of the
/// home timeline; a page opens once its stage's segment has ended.
/// </summary>
public sealed partial class HomeUIController : Behaviour
{
    public const int StageCount = (int)HomeStage.hideCharactor + 1;

    /// <summary>The segment of each stage, indexed by stage.</summary>
    public TimelinePoint?[] timelineSegments = new TimelinePoint?[StageCount];
    public TimelineScript? timeline;
    public HomeSceneController? sceneController;
    public HomeItemList? listWeapons;
    public HomeItemList? listEquipments;
    public HomeItemList? listCustumes;
    public GameObject? rankingList;

    /// <summary>The 3D camera's blur, on only behind the ranking list.</summary>
    public BlurFilter? blur;

    public GameConfig? gameConfig;
    public GameState? gameState;

    private HomeStage stage = HomeStage.intro;

    public HomeStage Stage
    {
        get => stage;
        set
        {
            if (value == stage)
            {
                return;
            }
            stage = value;
            timeline?.Play(timelineSegments[(int)value]);
        }
    }

    /// <summary>A segment is still moving: a page action now would leave the stage and the screen apart.</summary>
    public bool IsChoreographyPlaying => timeline != null && timeline.isPlaying;

    protected override void Awake()
    {
        timeline ??= GetComponent<TimelineScript>();
        if (blur == null && Camera.main is { } camera)
        {
            blur = camera.GetComponent<BlurFilter>() ?? camera.GameObject.AddComponent<BlurFilter>();
        }
        if (blur != null)
        {
            blur.Enabled = false;
        }
    }

    protected override void Start()
    {
        timeline?.Play(timelineSegments[(int)stage]);
        AfterSegment(openDirectPage);
        BindButtons();
        gameConfig = ConfigController.instance?.gameConfig;
        gameState = ConfigController.instance?.gameState;
        if (gameState != null)
        {
            sceneController?.setAgentInRoullet(gameState.AgentName, false);
        }
        refreshHomeUINumbers();
        StartRoutine(DressNextFrame());
    }

    private System.Collections.IEnumerator DressNextFrame()
    {
        // The lists start in the same frame as this controller; their tiles are ready one frame later.
        yield return null;
        reset2currentEquipments();
    }

    private void AfterSegment(Action<TimelineEventData> step) => timeline?.onTimelineAreaExist.AddListener(step);

    private void StopListening() => timeline?.onTimelineAreaExist.RemoveAllListeners();

    private static void ClearDirectPage()
    {
        if (GameControl.instance is { } frame)
        {
            frame.HomePageDirect = HomePages.none;
        }
    }
}
