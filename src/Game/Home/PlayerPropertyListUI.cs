/*
 * Holds the agent page's widgets and state, and connects them once the configuration is there.
 * Start copies the agent list, subscribes the button and bar handlers and draws the assigned
 * agent; later changes go through refreshUIWithAgent, which replaces playerPoints and pointHolder.
 * Update polls the current holder for the points label, so spending a point needs no extra call to
 * show the new number.
 */
using System.Globalization;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

/// <summary>
/// The agent page: pages through the configured agents, shows each one's four properties against its highest
/// values, assigns the agent shown once level and ranking allow it, and lets the assigned agent spend property
/// points, saved only on confirm.
/// </summary>
public sealed partial class PlayerPropertyListUI : Behaviour
{
    /// <summary>
    /// Also the length of bars and playerPoints, which are read by the same index.
    /// </summary>
    public const int NumProperties = AgentState.NumProperties;

    public Label? agentNameLabel;
    public Label? specialSkillLabel;
    public Label? pointsLabel;
    public Label? rankRequiredLabel;
    public Label? propertyKeysLabel;
    public Label? updatedValueLabel;
    public GameObject? skillBox;
    public GameObject? rankRequiredBox;
    public GameObject? pointsBox;
    public Button? upgradeButton;
    public Button? cancelButton;
    public Button? confirmButton;
    public Button? assignButton;
    public Button? backButton;
    public ButtonTextureSwitcher? prevButton;
    public ButtonTextureSwitcher? nextButton;
    public PropertyBar?[] bars = new PropertyBar?[NumProperties];
    public HomeSceneController? sceneController;

    /// <summary>The shop panels, re-dressed when another agent is assigned.</summary>
    public HomeItemList?[] itemLists = Array.Empty<HomeItemList?>();

    public List<AgentProperties> agents = new();
    /// <summary>
    /// The agent on view, which can differ from state.AgentName while the player pages.
    /// </summary>
    public string currentAgentName = "";
    /// <summary>
    /// Set on each refresh: true when the agent shown is the one named by state.AgentName.
    /// </summary>
    public bool isCurrent;
    public bool isAdding;
    public int[] playerPoints = new int[NumProperties];
    /// <summary>
    /// Replaced on each refresh and handed to the bars, so code should read this field afresh
    /// rather than keep an old holder.
    /// </summary>
    public PropertyPointHolder pointHolder = new(0);

    private GameConfig? config;
    private GameState? state;
    private PlayerConfig? playerConfig;
    private bool started;
    /// <summary>
    /// Starts at -1 so that even an allowance of 0 differs from it and is written on the first
    /// Update.
    /// </summary>
    private int shownAllowence = -1;

    protected override void Start()
    {
        config = ConfigController.instance?.gameConfig;
        state = ConfigController.instance?.gameState;
        playerConfig = config?.player;
        // Without config or state nothing is subscribed and started stays false, which keeps
        // OnEnable from drawing too.
        if (config == null || state == null)
        {
            return;
        }
        // A list of its own, so its order and count stay fixed for paging, while the
        // AgentProperties objects are shared with the config.
        agents = new List<AgentProperties>(config.agents);
        currentAgentName = state.AgentName;
        foreach (var bar in bars)
        {
            if (bar != null) bar.onAdd += onBarAdded;
        }
        if (upgradeButton != null) upgradeButton.Click += on_upgradeButton;
        if (cancelButton != null) cancelButton.Click += on_cancelButton;
        if (confirmButton != null) confirmButton.Click += on_confirmButton;
        if (assignButton != null) assignButton.Click += on_assignButton;
        if (backButton != null) backButton.Click += on_backButton;
        if (prevButton?.button != null) prevButton.button.Click += on_prevButton;
        if (nextButton?.button != null) nextButton.button.Click += on_nextButton;
        started = true;
        refreshUIWithAgent(state.AgentName, false);
    }

    protected override void OnEnable()
    {
        // Until Start has finished its wiring, the first drawing is left to Start.
        if (started && state != null)
        {
            refreshUIWithAgent(state.AgentName, false);
        }
    }

    protected override void Update()
    {
        // Written only when it changes: a number's text is a new string.
        if (pointsLabel != null && pointHolder.allowence != shownAllowence)
        {
            shownAllowence = pointHolder.allowence;
            pointsLabel.Text = shownAllowence.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Gives the first exact match, or -1 for an unknown name, which page turns into 0.
    /// </summary>
    public int getIndex(string name)
    {
        for (var i = 0; i < agents.Count; i++)
        {
            if (agents[i].agentName == name)
            {
                return i;
            }
        }
        return -1;
    }

    private static void Show(Behaviour? widget, bool shown) => widget?.GameObject.SetActive(shown);

    private static void Usable(Button? button, bool usable)
    {
        if (button != null) button.Interactable = usable;
    }
}
