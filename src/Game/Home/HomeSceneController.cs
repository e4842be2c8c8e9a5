using System.Numerics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;

namespace CoverSquad.Game.Home;

/// <summary>
/// The home stage: the agent figures on the turntable (the "roulette"), only the chosen one shown and turned to
/// face the camera, dressed with what the home screen equips or previews, and the level-up light rays.
/// </summary>
public sealed partial class HomeSceneController : Behaviour
{
    public GameObject[] charactors = Array.Empty<GameObject>();
    public Vector3[] charactorPositions = Array.Empty<Vector3>();
    public Quaternion[] charactorRotations = Array.Empty<Quaternion>();
    public Transform? roulette;
    public Vector3 dir2cam = Vector3.UnitZ;
    public GameObject? currentAgent;
    public HomePlayerPosMonitor? playerPos;

    public Transform? pistolLegContainer;
    public Transform? rifleContainer;
    public Transform? headContainer;
    public Transform? faceContainer;
    public Transform? neckContainer;
    public Transform? bodyContainer;
    public Transform? hipContainer;

    public GameObject? levelupLightRays;

    [RuntimeState] private RoutineHandle? turning;

    protected override void Awake()
    {
        if (charactors.Length > 0 && roulette != null)
        {
            dir2cam = horizontalFromCentre(charactors[0].Transform.Position);
        }
        charactorPositions = new Vector3[charactors.Length];
        charactorRotations = new Quaternion[charactors.Length];
        for (var i = 0; i < charactors.Length; i++)
        {
            charactorPositions[i] = charactors[i].Transform.LocalPosition;
            charactorRotations[i] = charactors[i].Transform.LocalRotation;
        }
    }

    /// <summary>
    /// Shows only the figure named agentName, back at its place, and turns the turntable to it (at once when not
    /// animated). A name no figure has switches every figure off and keeps the current one.
    /// </summary>
    public void setAgentInRoullet(string agentName, bool animate)
    {
        var found = -1;
        for (var i = 0; i < charactors.Length; i++)
        {
            var match = found < 0 && charactors[i].Name == agentName;
            charactors[i].SetActive(match);
            if (match)
            {
                found = i;
            }
        }
        if (found < 0)
        {
            return;
        }
        var figure = charactors[found];
        figure.Transform.LocalPosition = charactorPositions[found];
        figure.Transform.LocalRotation = charactorRotations[found];
        currentAgent = figure;
        playerPos = figure.GetComponent<HomePlayerPosMonitor>();
        carryContainers(figure.GetComponent<HomeFigureSlots>());
        turnTo(animate);
    }

    /// <summary>Restarts the light rays and cheers.</summary>
    public void triggerLevelupLightRays()
    {
        if (levelupLightRays != null)
        {
            levelupLightRays.SetActive(false);
            levelupLightRays.SetActive(true);
        }
        playerPos?.triggerLevelup();
    }

    // The attachment points go with the figure shown, so what it wears stays on when another one takes the stage.
    private void carryContainers(HomeFigureSlots? slots)
    {
        if (slots == null)
        {
            return;
        }
        attach(pistolLegContainer, slots.pistolHolster);
        attach(rifleContainer, slots.rifleHand);
        attach(headContainer, slots.head);
        attach(faceContainer, slots.face);
        attach(neckContainer, slots.neck);
        attach(bodyContainer, slots.body);
        attach(hipContainer, slots.hip);
        if (playerPos != null)
        {
            playerPos.pistolParentSwitcher.target = pistolLegContainer;
            playerPos.pistolParentSwitcher.holsterContainer = slots.pistolHolster;
            playerPos.pistolParentSwitcher.handContainer = slots.hand;
            playerPos.equipted = false;
            playerPos.resetPosture(isRifle: rifleContainer != null && rifleContainer.ChildCount > 0);
        }
        refreshOwnDress();
    }

    private static void attach(Transform? container, Transform? socket)
    {
        if (container == null || socket == null)
        {
            return;
        }
        container.SetParent(socket, worldPositionStays: false);
        container.LocalPosition = Vector3.Zero;
        container.LocalRotation = Quaternion.Identity;
    }
}
