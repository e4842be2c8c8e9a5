/*
 * Drives the HUD's ammo bar through initAmmoBar, setNumBullets, setNumMagzines and onReload, and
 * reads the resulting slots. initAmmoBar comes first in each test because it sets the slot count
 * and the look for a weapon, which the later round counts are shown against. The tests cover the
 * column layout, the switch between weapons, bad configurations, the beat and refill motions, and
 * the memory used by steady fire. A fresh HudRig serves each test case and is disposed with the
 * test class.
 */
using CoverSquad.Engine.Logging;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Hud;

public sealed class AmmoBarTests : IDisposable
{
    private readonly HudRig rig = new();

    public void Dispose() => rig.Dispose();

    private static WeaponConfig Weapon(string ammo, int magSize, string mag) => new() { ammoType = ammo, magSize = magSize, magType = mag };

    /// <summary>Per column: shown slots, ticked slots, bright (b) or dim (d), as "shown/ticked/b".</summary>
    private string Columns(int perColumn)
    {
        var slots = rig.Hud.AmmoSlots;
        var parts = new List<string>();
        for (var start = 0; start < slots.Count; start += perColumn)
        {
            var column = slots.Skip(start).Take(perColumn).ToList();
            var shown = column.Where(s => s.GameObject.ActiveSelf).ToList();
            // Brightness is read from the first shown slot alone, by comparing its red channel
            // with the loaded colour. A column that shows nothing counts as dim.
            var bright = shown.Count > 0 && shown[0].round!.Color.R == shown[0].loadedColour.R;
            parts.Add(shown.Count + "/" + shown.Count(s => s.Ticked) + "/" + (bright ? "b" : "d"));
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// With 25 rounds in a 30-round rifle the columns hold 10, 10 and 5, and the third, where the
    /// next round comes from, is bright. At 0 rounds the first column still shows its ten slots,
    /// all unticked, while the others show none. At 11 the second column shows a single round; at
    /// 10 it is gone and the first becomes the bright one.
    /// </summary>
    [Theory]
    [InlineData("rifle", 30, 25, 10, "10/10/d 10/10/d 5/5/b")]
    [InlineData("rifle", 30, 0, 10, "10/0/b 0/0/d 0/0/d")]
    [InlineData("rifle", 30, 10, 10, "10/10/b 0/0/d 0/0/d")]
    [InlineData("rifle", 30, 11, 10, "10/10/d 1/1/b 0/0/d")]
    [InlineData("smg", 30, 30, 10, "10/10/d 10/10/d 10/10/b")]
    [InlineData("pistol", 6, 6, 6, "6/6/b")]
    [InlineData("pistol", 6, 2, 6, "6/2/b")]
    [InlineData("shotgun", 6, 0, 6, "6/0/b")]
    [InlineData("rocket", 1, 1, 1, "1/1/b")]
    public void TheFirstColumnShowsItsEmptySlotsFurtherColumnsOnlyRoundsAndTheColumnInUseIsBright(
        string ammo, int magSize, int rounds, int perColumn, string expected)
    {
        rig.Hud.initAmmoBar(Weapon(ammo, magSize, "mag_pistol"));
        rig.Hud.setNumBullets(rounds);
        Assert.Equal(expected, Columns(perColumn));
    }

    [Fact]
    public void TheBarTakesTheLookOfTheWeaponsAmmunitionAndMagazine()
    {
        var hud = rig.Hud;
        hud.initAmmoBar(Weapon("shotgun", 6, "mag_shotgun"));
        // Initialising again for another weapon must switch off the shotgun's container and
        // magazine icon, so exactly one of each stays active, and the slot count follows the new
        // magazine of 5.
        hud.initAmmoBar(Weapon("sniper", 5, "mag_sniper"));
        Assert.Equal(5, hud.AmmoSlots.Count);
        Assert.Equal(["sniper"], hud.ammoDefinations.Where(d => d.container!.GameObject.ActiveSelf).Select(d => d.name));
        Assert.Equal(["mag_sniper"], hud.ammoIcons.Where(i => i.item!.ActiveSelf).Select(i => i.name));
    }

    /// <summary>
    /// The first row has a known ammunition but 500 rounds, the second a normal size but an unknown
    /// ammunition. Both run two initialisations and two updates, so one warning in total shows that
    /// repeats stay quiet.
    /// </summary>
    [Theory]
    [InlineData("rifle", 500)]
    [InlineData("laser", 30)]
    public void AMagazineTooBigForTheBarOrAnUnknownAmmunitionIsGuardedAndLoggedOnce(string ammo, int magSize)
    {
        var hud = rig.Hud;
        hud.initAmmoBar(Weapon(ammo, magSize, "mag_rifle"));
        hud.setNumBullets(magSize);
        hud.setNumBullets(magSize - 1);
        hud.initAmmoBar(Weapon(ammo, magSize, "mag_rifle"));
        Assert.True(hud.AmmoSlots.Count <= 30);
        Assert.Single(rig.Logs.Messages(LogLevel.Warning));
    }

    [Fact]
    public void AShotBeatsItsSlotAReloadRefillsWithMotionAndTheSpareCountBeats()
    {
        var hud = rig.Hud;
        hud.initAmmoBar(Weapon("pistol", 7, "mag_pistol"));
        hud.setNumMagzines(3);
        rig.Host.RunFrames(2);
        // Going from 7 rounds to 6 empties the slot at index 6, which is the one that must be
        // enlarged right after the call.
        hud.setNumBullets(6);
        hud.setNumMagzines(2);
        Assert.True(hud.AmmoSlots[6].Rect.Transform.LocalScale.X > 1f);
        Assert.Equal(2, hud.numMagsBubble!.Number);
        Assert.True(hud.numMagsBubble.numLabel!.Rect.Transform.LocalScale.X > 1f);
        hud.setNumBullets(0);
        // The count is zero before this call and no new count is set after it, so the ticked slots
        // below come from onReload itself. The slots start squashed in height and have settled at
        // one after 0.6 seconds.
        hud.onReload();
        Assert.True(hud.AmmoSlots[0].Rect.Transform.LocalScale.Y < 1f);
        rig.Host.RunSeconds(0.6f);
        Assert.All(hud.AmmoSlots, s => Assert.True(s.Ticked));
        Assert.All(hud.AmmoSlots, s => Assert.Equal(1f, s.Rect.Transform.LocalScale.Y, 3));
    }

    [Fact]
    public void ShotsInSteadyPlayAllocateNothing()
    {
        var hud = rig.Hud;
        hud.initAmmoBar(Weapon("rifle", 30, "mag_rifle"));
        // A burst at about ten rounds a second, as a rifle fires it.
        void burst(int from, int to)
        {
            for (var i = from; i > to; i--)
            {
                hud.setNumBullets(i);
                rig.Host.RunFrames(6);
            }
        }
        // Warms up with rounds 29 to 21, since the end value is excluded, so that first-use costs
        // fall before the measurement. The measured burst runs from 20 to 1 and so passes the
        // column changes of the 30-round bar. Six frames between shots make a tenth of a second at
        // 60 frames a second.
        burst(29, 20);
        var before = GC.GetAllocatedBytesForCurrentThread();
        burst(20, 0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
