/*
 * Builds the magazine display for a weapon and redraws it as rounds are spent. initAmmoBar picks
 * the series named by the weapon's ammoType, destroys the old slots, has fillColumns clone new
 * ones and then calls setNumBullets with a full magazine. setNumBullets relies on ammoSlots and
 * slotsPerColumn agreeing, and does nothing while slotsPerColumn is zero. shownRounds and
 * shownMagazines keep the last values, so that a beat plays only when a count falls.
 */
using System.Numerics;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Rendering;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;

namespace CoverSquad.Game.Player;

/// <summary>
/// The magazine as columns of round slots in the look of the weapon's ammunition: the first column always
/// shows its empty slots, further columns only their loaded rounds, and the column in use is bright.
/// </summary>
public sealed partial class UIElementController
{
    public Color ammoDisable = new(0.5f, 0.5f, 0.5f, 1f);
    public Color ammoEnable = Color.White;

    public RectTransform? ammoBarContainer;
    public RectTransform? ammoBarSlotsContainer;
    public List<ItemSeriesDefs> ammoDefinations = new();
    public List<ItemDefs> ammoIcons = new();
    public NumberBubble? numMagsBubble;

    private ItemSeriesDefs? ammoSeries;
    private WeaponConfig? weaponConfig;

    /// <summary>The slots of the current weapon, column after column (index = column × slots per column + slot).</summary>
    private readonly List<AmmoSlot> ammoSlots = new();
    private int slotsPerColumn;
    /// <summary>
    /// -1 means no count shown yet; no count from zero up is below it, so the first one causes no
    /// beat.
    /// </summary>
    private int shownRounds = -1;
    private int shownMagazines = -1;
    /// <summary>
    /// Shared by both warnings of the ammo bar: whichever comes first silences the other too.
    /// </summary>
    private bool ammoOverflowLogged;

    public IReadOnlyList<AmmoSlot> AmmoSlots => ammoSlots;

    public void initAmmoBar(WeaponConfig wc)
    {
        refreshBottomUIElementStyle();
        weaponConfig = wc;
        ammoSeries = null;
        for (var i = 0; i < ammoDefinations.Count; i++)
        {
            var series = ammoDefinations[i];
            // The first series with the name wins; a later one of the same name is hidden like the
            // rest.
            var match = ammoSeries == null && series.name == wc.ammoType;
            series.container?.GameObject.SetActive(match);
            if (match)
            {
                ammoSeries = series;
            }
        }
        for (var i = 0; i < ammoSlots.Count; i++)
        {
            GameObject.Destroy(ammoSlots[i].GameObject);
        }
        ammoSlots.Clear();
        // Stays zero if no series matches, which makes setNumBullets return early instead of
        // dividing by zero.
        slotsPerColumn = 0;
        if (ammoSeries == null)
        {
            logAmmoOnce("UIElementController: no ammunition look named " + wc.ammoType);
        }
        else
        {
            fillColumns(ammoSeries, Math.Max(wc.magSize, 0));
        }
        for (var i = 0; i < ammoIcons.Count; i++)
        {
            ammoIcons[i].item?.SetActive(ammoIcons[i].name == wc.magType);
        }
        // Forgets the last weapon's count, so that a smaller magazine is not taken for a spent
        // round.
        shownRounds = -1;
        setNumBullets(wc.magSize);
    }

    public void setNumBullets(int rounds)
    {
        var n = slotsPerColumn;
        if (n <= 0)
        {
            return;
        }
        for (var b = 0; b < ammoSlots.Count; b++)
        {
            var column = b / n;
            var shown = b < n || b < rounds;
            var slot = ammoSlots[b];
            slot.GameObject.SetActive(shown);
            if (shown)
            {
                // The second test covers a count that ends exactly on a column. With 10 slots per
                // column, 25 rounds light column 2; at 20, 20 / 10 also gives column 2, which
                // holds no rounds, so the test lights column 1 as well.
                var inUse = column == rounds / n || rounds == n * (column + 1);
                slot.show(b < rounds || b >= n, inUse ? ammoEnable : ammoDisable);
            }
        }
        // With 10 slots per column, going from 8 to 7 rounds beats slot 7, now empty but visible;
        // going from 15 to 14 hides slot 14, so slot 13 beats.
        if (rounds >= 0 && rounds < shownRounds)
        {
            // The spent round's slot beats while it still shows; past the first column it is gone, so the next one does.
            var spent = rounds < n ? rounds : rounds - 1;
            if (spent >= 0 && spent < ammoSlots.Count)
            {
                beat(ammoSlots[spent].Rect, 1.5f);
            }
        }
        shownRounds = rounds;
    }

    public void setNumMagzines(int number)
    {
        if (numMagsBubble == null)
        {
            return;
        }
        numMagsBubble.Number = Math.Max(number, 0);
        if (number < shownMagazines && numMagsBubble.numLabel != null)
        {
            beat(numMagsBubble.numLabel.Rect, 1.4f);
        }
        shownMagazines = number;
    }

    /// <summary>A reload finished: every shown slot springs back up, one after another from the first.</summary>
    public void onReload()
    {
        // Refills first, so that slots hidden as rounds were spent are active again before they
        // pop.
        setNumBullets(weaponConfig?.magSize ?? 0);
        // The pops start together, but each lasts 0.01 s longer than the one before: slot 10
        // settles 0.1 s after slot 0.
        for (var i = 0; i < ammoSlots.Count; i++)
        {
            var rect = ammoSlots[i].Rect;
            UiSystem.Current.Tweens.PopFrom(rect, new Vector2(1f, 0.2f), BeatSeconds + 0.01f * i, Ease.OutBack);
        }
    }

    private void fillColumns(ItemSeriesDefs series, int magSize)
    {
        var columnSize = Math.Max(series.columnSize, 1);
        // A magazine smaller than a column gets only its own number of slots: 6 rounds in columns
        // of 10 make 6.
        var n = Math.Min(columnSize, magSize);
        // Division rounded up: 25 rounds in columns of 10 give 34 / 10 = 3 columns.
        var needed = (magSize + columnSize - 1) / columnSize;
        if (needed > series.columns.Count)
        {
            logAmmoOnce("UIElementController: a magazine of " + magSize + " needs " + needed + " columns of " + series.name + ", the bar has " + series.columns.Count);
            needed = series.columns.Count;
        }
        series.prototype?.GameObject.SetActive(false);
        for (var c = 0; c < series.columns.Count; c++)
        {
            var column = series.columns[c];
            column.GameObject.SetActive(c < needed);
            // Each column in use gets the full n slots, even the last, because setNumBullets finds
            // a slot's column as index / n. For 25 rounds in columns of 10 that makes 30 slots,
            // the last five staying hidden.
            for (var s = 0; c < needed && s < n && series.prototype != null; s++)
            {
                var copy = GameObject.Instantiate(series.prototype.GameObject, column.Transform);
                copy.SetActive(true);
                copy.GetComponent<RectTransform>()!.AnchoredPosition = series.slotStep * s;
                ammoSlots.Add(copy.GetComponent<AmmoSlot>()!);
            }
        }
        slotsPerColumn = n;
    }

    private void logAmmoOnce(string message)
    {
        if (ammoOverflowLogged)
        {
            return;
        }
        ammoOverflowLogged = true;
        Log.Warning(message);
    }
}
