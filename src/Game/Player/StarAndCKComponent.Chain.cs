/*
 * Runs a combo chain from its first kill to its end. onPlayerKillOne replaces the running
 * countdown, shows a praise word and raises the level; countdownCK drains the bar frame by frame
 * and, once its loop ends, calls finishChain, which clears the chain and raises onComboFinished.
 * delayCall holds the current countdown and is null between chains, while clearing
 * needCountForCombo ends the loop before time is up.
 */
using System.Collections;
using CoverSquad.Engine.Timing;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Player;

// The combo chain: each kill restarts the timer with the new level's allowance; running out ends the chain.
public sealed partial class StarAndCKComponent
{
    /// <summary>Counts a kill on the chain; returns the combo level from before it.</summary>
    public int onPlayerKillOne()
    {
        StopRoutine(delayCall);
        delayCall = null;
        // Read before ckLevel rises, so the level this kill counts at sets the time. Levels past
        // the table wrap round: with three durations, level 4 uses index 1.
        var duration = ckDurations.Length > 0 ? ckDurations[ckLevel % ckDurations.Length] : 0f;
        delayCall = StartRoutine(countdownCK(duration));
        var word = comboWords[ckLevel % comboWords.Length];
        for (var i = 0; i < comboLabels.Count; i++)
        {
            comboLabels[i].Text = word;
            comboLabels[i].GameObject.SetActive(true);
            pop(comboLabels[i].Rect, 1.6f);
        }
        var before = ckLevel;
        numCKills++;
        // The level stops at the last index of expLevels while numCKills goes on: three entries
        // give levels 0, 1, 2, 2.
        if (ckLevel < expLevels.Length - 1)
        {
            ckLevel++;
        }
        refreshLabels();
        if (numKills != null)
        {
            pop(numKills.Rect, 1.7f);
        }
        if (expNum != null)
        {
            pop(expNum.Rect, 1.4f);
        }
        return before;
    }

    private IEnumerator countdownCK(float duration)
    {
        needCountForCombo = true;
        var remaining = duration;
        while (remaining > 0f && needCountForCombo)
        {
            // While a player exists and shouldCountDownCombo is false, the time holds, but the
            // loop still notices a cleared needCountForCombo.
            if (PlayerController.instance is not { } agent || agent.shouldCountDownCombo)
            {
                remaining = MathF.Max(0f, remaining - Time.deltaTime);
            }
            if (ckProgress != null)
            {
                ckProgress.Ratio = Easing.Evaluate(comboSizeTweenCurve, remaining / duration);
            }
            yield return null;
        }
        finishChain();
    }

    private void finishChain()
    {
        showComboLabels(false);
        needCountForCombo = true;
        if (ckProgress != null)
        {
            ckProgress.Ratio = 0f;
        }
        numCKills = 0;
        delayCall = null;
        // Must come before the reset below, as it passes on the level the chain reached.
        LevelController.instance?.onComboFinished(ckLevel);
        ckLevel = 0;
        refreshLabels();
        onComboFinished?.Invoke();
    }

    private void showComboLabels(bool isOn)
    {
        for (var i = 0; i < comboLabels.Count; i++)
        {
            comboLabels[i].GameObject.SetActive(isOn);
        }
    }

    private void refreshLabels()
    {
        if (numKills != null)
        {
            numKills.Text = numCKills.ToString();
        }
        if (expNum != null)
        {
            expNum.Text = expLevels.Length > 0 ? expLevels[Math.Min(ckLevel, expLevels.Length - 1)].ToString() : "1";
        }
    }
}
