using System.Collections;
using System.Numerics;
using CoverSquad.Engine.Routines;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

/// <summary>
/// The top band of the HUD: the star bar with its three markers, and the combo-kill meter that counts the
/// current chain, shows the next kill's experience and a praise word, and runs the chain timer.
/// </summary>
public sealed partial class StarAndCKComponent : Behaviour
{
    public static readonly string[] comboWords =
    {
        "Nail it!", "Crazy!", "Badass!", "Cruel!", "Brutal!", "Savage!",
        "Unbelievable kill!", "Apocalyptic!", "Sick skills!", "Smoking fire!", "Anarchic!", "Instant justice!",
    };

    public const float PopSeconds = 0.3f;

    public RatioControl? starsProgress;
    public RatioControl? ckProgress;
    public Toggle[] stars = Array.Empty<Toggle>();
    public Label? numKills;
    public Label? expNum;
    public List<Label> comboLabels = new();

    /// <summary>Maps the chain's remaining time fraction to the timer bar's fill.</summary>
    public Ease comboSizeTweenCurve = Ease.OutQuad;

    public readonly List<float> starRatios = new() { 0f, 0f, 0f };
    public int[] expLevels = Array.Empty<int>();
    public float[] ckDurations = Array.Empty<float>();

    private int numCKills;
    private int ckLevel;
    private bool needCountForCombo = true;
    private bool isSuperCombo;
    private RoutineHandle? delayCall;
    private bool initialised;

    /// <summary>Raised when a chain ends, by timeout or release.</summary>
    public event Action? onComboFinished;

    public int CKLevel => ckLevel;
    public int NumCKills => numCKills;
    public bool IsSuperCombo => isSuperCombo;
    public bool IsCounting => delayCall != null;

    protected override void Start() => StartRoutine(initWhenDataLoaded());

    private IEnumerator initWhenDataLoaded()
    {
        while (ConfigController.instance is not { DataLoaded: true } || LevelController.instance?.LevelConfig == null)
        {
            yield return null;
        }
        if (!initialised)
        {
            initComponents();
        }
    }

    /// <summary>Takes the level's thresholds and the combo tables, and empties both bars.</summary>
    public void initComponents()
    {
        var player = ConfigController.instance?.gameConfig?.player;
        var levelConfig = LevelController.instance?.LevelConfig;
        initComponents(player, levelConfig);
    }

    public void initComponents(PlayerConfig? player, LevelConfig? levelConfig)
    {
        initialised = true;
        expLevels = player?.expLevels ?? Array.Empty<int>();
        ckDurations = player?.ckDurations ?? Array.Empty<float>();
        if (starsProgress != null)
        {
            starsProgress.Ratio = 0f;
        }
        if (ckProgress != null)
        {
            ckProgress.Ratio = 0f;
        }
        var barWidth = starsProgress?.fg != null ? starsProgress.widthRange.Y : 0f;
        for (var i = 0; i < stars.Length && i < starRatios.Count; i++)
        {
            starRatios[i] = starThreshold(levelConfig, i);
            var rect = stars[i].GetComponent<RectTransform>()!;
            rect.AnchoredPosition = new Vector2(barWidth * starRatios[i], rect.AnchoredPosition.Y);
            stars[i].SetIsOnWithoutNotify(false);
        }
        showComboLabels(false);
        refreshLabels();
    }

    private static float starThreshold(LevelConfig? levelConfig, int i)
    {
        if (levelConfig?.EXPStarsLevels is not { } levels || i >= levels.Length || levelConfig.maxEXPS <= 0)
        {
            return float.MaxValue;
        }
        return (float)levels[i] / levelConfig.maxEXPS;
    }

    /// <summary>Fills the star bar and lights every star reached; returns 1 + the highest star reached, or 0.</summary>
    public int updateStarProgress(float progress)
    {
        if (starsProgress != null)
        {
            starsProgress.Ratio = progress;
        }
        var reached = 0;
        for (var i = 0; i < starRatios.Count; i++)
        {
            if (progress >= starRatios[i])
            {
                reached = i + 1;
                if (i < stars.Length && !stars[i].IsOn)
                {
                    stars[i].SetIsOnWithoutNotify(true);
                    pop(stars[i].GetComponent<RectTransform>()!, 1.8f);
                }
            }
        }
        return reached;
    }

    public void toggleSuperCombo(bool isOn)
    {
        isSuperCombo = isOn;
        ckProgress?.GameObject.SetActive(!isOn);
    }

    /// <summary>The chain ends at the timer's next step, as if it had run out.</summary>
    public void stopCountComboNow() => needCountForCombo = false;

    private static void pop(RectTransform rect, float size)
    {
        UiSystem.Current.Tweens.PopFrom(rect, new Vector2(size, size), PopSeconds, Ease.OutBack);
    }
}
