using CoverSquad.Engine.Storage;
using CoverSquad.Engine.UI;
using EngineTime = CoverSquad.Engine.Timing.Time;

namespace CoverSquad.Game.App;

public sealed partial class GameControl
{
    public const string ClearDataPrompt = "clear player data?";
    public const string ClearDataDone = "data cleared!";

    /// <summary>
    /// A second press sooner than this is the bounce of a double-click, not a decision, and is ignored.
    /// </summary>
    public const float ClearDataMinSeconds = 0.3f;

    /// <summary>The prompt withdraws itself after this long; a press after that asks again.</summary>
    public const float ClearDataPromptSeconds = 3f;

    /// <summary>The clear-data button's prompt, off until the first press.</summary>
    public Label? clearDataNote;

    private float clearDataShownAt;

    private void onClearDataClick()
    {
        var label = clearDataNote;
        if (label == null)
        {
            return;
        }
        var now = EngineTime.unscaledTime;
        if (!label.GameObject.ActiveSelf)
        {
            label.GameObject.SetActive(true);
            label.Text = ClearDataPrompt;
            clearDataShownAt = now;
            return;
        }
        if (label.Text != ClearDataPrompt || now - clearDataShownAt < ClearDataMinSeconds)
        {
            return;
        }
        Settings.DeleteAll();
        label.Text = ClearDataDone;
        clearDataShownAt = now;
    }

    // Real time, so a prompt left on the start screen still withdraws while play is frozen.
    private void expireClearDataPrompt()
    {
        if (clearDataNote != null && clearDataNote.GameObject.ActiveSelf && EngineTime.unscaledTime - clearDataShownAt >= ClearDataPromptSeconds)
        {
            clearDataNote.GameObject.SetActive(false);
        }
    }
}
