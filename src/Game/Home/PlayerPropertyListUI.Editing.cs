/*
 * Runs a points edit from on_upgradeButton to either on_cancelButton or on_confirmButton. During
 * the edit playerPoints keeps the saved values while the bars hold the added points; total sums
 * the two for the preview that valueLines builds. Cancel resets pointHolder and the bars, whereas
 * confirm moves the bars' points into playerPoints and writes these and the remaining allowance to
 * the state.
 */
using System.Globalization;
using System.Text;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Home;

// A points edit: points are added tentatively, the values they give are shown beside the current ones, and
// they are saved only on confirm.
public sealed partial class PlayerPropertyListUI
{
    public const string SameColor = "<color=#888888>";
    public const string NewColor = "<color=#ffffff>";

    /// <summary>
    /// Reused for each preview, so valueLines must clear it before appending.
    /// </summary>
    private readonly StringBuilder valueText = new();

    /// <summary>Only the assigned agent spends points: the edit saves into that agent's record.</summary>
    public void on_upgradeButton()
    {
        if (!isCurrent)
        {
            return;
        }
        isAdding = true;
        // The previous and next buttons are locked during the edit, so they cannot switch agents
        // while points are pending.
        setPaging(false);
        Show(cancelButton, true);
        Show(confirmButton, true);
        Show(upgradeButton, false);
        Show(propertyKeysLabel, true);
        Show(updatedValueLabel, true);
        refreshValueLabel();
        foreach (var bar in bars)
        {
            bar?.toggleAddingPoints(true);
        }
    }

    public void on_cancelButton()
    {
        isAdding = false;
        pointHolder.reset();
        setPaging(true);
        Show(cancelButton, false);
        Show(confirmButton, false);
        // Depends on isCurrent because only the assigned agent may start an edit.
        Show(upgradeButton, isCurrent);
        Show(propertyKeysLabel, false);
        Show(updatedValueLabel, false);
        foreach (var bar in bars)
        {
            bar?.cancelAdding();
        }
    }

    public void on_confirmButton()
    {
        // Without a state there is nowhere to save, so the edit stays open and untouched.
        if (state == null)
        {
            return;
        }
        isAdding = false;
        // Asked before confirm() is called on the holder, while the edit is still pending; the
        // light rays play only if points were spent.
        if (pointHolder.pointsUsed)
        {
            sceneController?.triggerLevelupLightRays();
        }
        pointHolder.confirm();
        // Read after confirm(), so the saved allowance is the confirmed one.
        state.ExpPoint = pointHolder.allowence;
        setPaging(true);
        Show(cancelButton, false);
        Show(confirmButton, false);
        Show(propertyKeysLabel, false);
        Show(updatedValueLabel, false);
        Show(upgradeButton, true);
        // With no points left the button stays visible but cannot be used.
        Usable(upgradeButton, state.ExpPoint > 0);
        for (var i = 0; i < bars.Length; i++)
        {
            if (bars[i] is { } bar)
            {
                // Bars and playerPoints share one index per property; a missing bar leaves its
                // property unchanged.
                playerPoints[i] += bar.confirmAdding();
            }
        }
        state.CurrentAgentPoints = playerPoints;
    }

    /// <summary>Two decimals; grey alone when nothing changes, else the new value in white over the old in grey.</summary>
    public static string getValueString(float newValue, float oldValue, string symbol)
    {
        var shownNew = newValue.ToString("F2", CultureInfo.InvariantCulture);
        var shownOld = oldValue.ToString("F2", CultureInfo.InvariantCulture);
        // The raw floats are compared, not the rounded text. For example, 0.5 against 0.3 with "+"
        // gives a white +0.50, a slash and a grey +0.30; 0.5 against 0.5 gives only a grey +0.50.
        return newValue == oldValue
            ? SameColor + symbol + shownNew + "</color>\n"
            : NewColor + symbol + shownNew + "</color>/" + SameColor + symbol + shownOld + "</color>\n";
    }

    /// <summary>The four lines of the edit, in property order.</summary>
    public string valueLines()
    {
        valueText.Clear();
        valueText.Append(getValueString(AgentProperties.getAnimationMultiplier(total(0)), AgentProperties.getAnimationMultiplier(playerPoints[0]), "x"));
        // Shown as the complement of the rate: a rate of 0.2 reads +0.80.
        valueText.Append(getValueString(1f - AgentProperties.getAccuracyRate(total(1)), 1f - AgentProperties.getAccuracyRate(playerPoints[1]), "+"));
        // Without playerConfig this line is left out and the text has three lines.
        if (playerConfig != null)
        {
            valueText.Append(getValueString(AgentProperties.getCRITrate(total(2), playerConfig), AgentProperties.getCRITrate(playerPoints[2], playerConfig), "+"));
        }
        // In floating point: whole-number division would show every luck below 10 as 0.
        valueText.Append(getValueString(total(3) / 10f, playerPoints[3] / 10f, "+"));
        return valueText.ToString();
    }

    /// <summary>
    /// Saved points plus those pending on the bar, so 4 saved and 2 added give 6; a missing bar
    /// adds 0.
    /// </summary>
    private int total(int property) => playerPoints[property] + (bars[property]?.addedPoints ?? 0);

    /// <summary>
    /// One added point refreshes the icons of all bars, not just its own, and then the preview
    /// text.
    /// </summary>
    private void onBarAdded()
    {
        foreach (var bar in bars)
        {
            bar?.updateIcons();
        }
        refreshValueLabel();
    }

    private void refreshValueLabel()
    {
        if (updatedValueLabel != null)
        {
            updatedValueLabel.Text = valueLines();
        }
    }

    private void setPaging(bool usable)
    {
        Usable(prevButton?.button, usable);
        Usable(nextButton?.button, usable);
    }
}
