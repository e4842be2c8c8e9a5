using System.Collections;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.Home;

/// <summary>
/// The briefing when a level begins: the level type's icon and one line, shown with time frozen until the
/// player taps it (taps count after the first 2 seconds) or it has been shown long enough.
/// </summary>
public sealed class MissionNote : Behaviour
{
    public static readonly string[] missionBrief =
    {
        "Raid : Strike target and elimate all threats",
        "Tackle : Interdict all targets from escaping",
        "Bomb : Elimate all threats and defuse the bomb",
        "Sniping : Elimate and interdict all targets",
        "Escort : Protect VIP and escort to destination",
    };

    /// <summary>One per <see cref="LevelType"/>.</summary>
    public GameObject?[] icons = Array.Empty<GameObject?>();
    public Label? note;
    public Button? touchBG;

    /// <summary>Seconds of real time before a tap counts.</summary>
    public float minTime2Click = 2f;

    /// <summary>Seconds of the time controller's frame time before the note closes by itself.</summary>
    public float maxTime2show = 5f;
    public bool isShowing;
    public LevelType levelType;

    private float clickableFrom;
    private bool bound;

    protected override void OnEnable() => showBrief();

    /// <summary>Shows the icon and brief of a level type.</summary>
    public void show(LevelType type)
    {
        levelType = type;
        GameObject.SetActive(true);
        showBrief();
    }

    public void Hide() => isShowing = false;

    /// <summary>The briefing: freezes time, waits for a counted tap or the time limit, unfreezes and hides.</summary>
    public IEnumerator delayHide()
    {
        isShowing = true;
        clickableFrom = EngineTime.realtimeSinceStartup + minTime2Click;
        if (!bound && touchBG != null)
        {
            bound = true;
            touchBG.Click += onTouch;
        }
        TimeControl.instance?.toggleTimePause(true, 2f, 0f);
        var elapsed = 0f;
        while (true)
        {
            if (elapsed >= maxTime2show || !isShowing)
            {
                TimeControl.instance?.toggleTimePause(false, 2f, 0f);
                isShowing = false;
                GameObject.SetActive(false);
                yield break;
            }
            // Real time: the freeze this note holds stops the time controller's own clock, which would keep the
            // limit from ever coming and the level from ever starting without a tap.
            elapsed += EngineTime.unscaledDeltaTime;
            yield return null;
        }
    }

    private void onTouch()
    {
        if (EngineTime.realtimeSinceStartup >= clickableFrom)
        {
            isShowing = false;
        }
    }

    private void showBrief()
    {
        var type = (int)levelType;
        for (var i = 0; i < icons.Length; i++)
        {
            icons[i]?.SetActive(i == type);
        }
        if (note != null)
        {
            note.Text = type >= 0 && type < missionBrief.Length ? missionBrief[type] : "";
        }
    }
}
