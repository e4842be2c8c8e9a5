/*
 * Checks on a running level when the HUD's item, radio and reload buttons can be pressed and what
 * using them sets off. The data-driven tests set pack counts and agent state, then read
 * Interactable. The later ones press a key or hold a finger and run frames, so their asserts
 * depend on how long the item sequences take. Level and agent are reached through static
 * instances, so a test disposes its ItemHud before another is built.
 */
using CoverSquad.Engine.Input;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Tests.Player.Items;

public sealed class ItemButtonTests
{
    /// <summary>
    /// The first row is the enabled case; the others each change one input of it: full health, no
    /// packs, or not allowed.
    /// </summary>
    [Theory]
    [InlineData(2, true, true, true)]
    [InlineData(2, false, true, false)]
    [InlineData(0, true, true, false)]
    [InlineData(2, true, false, false)]
    public void The_health_pack_is_offered_only_to_a_damaged_agent(int packs, bool damaged, bool allowed, bool enabled)
    {
        using var hud = new ItemHud();
        hud.State.ItemNumber_healthPack = packs;
        hud.Hud.setNumHealthPacksAndAvailability(packs, allowed);
        hud.Agent.Health = damaged ? hud.Agent.fullHealth - 1 : hud.Agent.fullHealth;
        Assert.Equal(enabled, hud.Hud.itemHealthPackButton!.Interactable);
        Assert.Equal(packs, hud.Hud.numHealthBubble!.Number);
    }

    [Theory]
    [InlineData(1, true, false, true)]
    [InlineData(1, false, false, false)]
    [InlineData(0, true, false, false)]
    [InlineData(1, true, true, false)]
    public void The_ammo_pack_needs_a_used_magazine_and_no_pickup_in_hand(int packs, bool magazineUsed, bool locked, bool enabled)
    {
        using var hud = new ItemHud();
        hud.State.ItemNumber_ammoPack = packs;
        hud.Hud.setNumAmmoPacksAndAvailability(packs, true);
        hud.Hud.lockAmmoPack(locked);
        // A count equal to getTotalMagzinesAdded means no magazine is spent, and one below it is
        // enough to offer the pack. The lock is set earlier, so in the last row it has to survive
        // this change.
        hud.Agent.NumMags = magazineUsed ? hud.Agent.getTotalMagzinesAdded - 1 : hud.Agent.getTotalMagzinesAdded;
        Assert.Equal(enabled, hud.Hud.itemAmmoPackButton!.Interactable);
    }

    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(3, false, false)]
    public void The_radio_is_off_when_the_caller_forbids_it(int radios, bool allowed, bool enabled)
    {
        using var hud = new ItemHud();
        hud.Hud.setNumRadiosAndAvailability(radios, allowed);
        Assert.Equal(enabled, hud.Hud.itemSupportButton!.Interactable);
        // The bubble keeps the count while the button is off: the forbidden row still expects 3.
        Assert.Equal(radios, hud.Hud.numRadiosBubble!.Number);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void Reload_needs_a_spare_magazine(int spare, bool enabled)
    {
        using var hud = new ItemHud();
        hud.Agent.NumMags = spare;
        Assert.Equal(enabled, hud.Hud.reloadButton!.Interactable);
    }

    [Fact]
    public void A_pickup_keeps_the_ammo_pack_off_through_a_reload()
    {
        using var hud = new ItemHud();
        hud.State.ItemNumber_ammoPack = 2;
        hud.Agent.NumMags = 0;
        hud.Hud.lockAmmoPack(true);
        // This change would offer the pack if it were not locked. Unlocking must then turn the
        // button on with no further magazine change.
        hud.Agent.NumMags = 1;
        Assert.False(hud.Hud.itemAmmoPackButton!.Interactable);
        hud.Hud.lockAmmoPack(false);
        Assert.True(hud.Hud.itemAmmoPackButton.Interactable);
    }

    [Fact]
    public void The_health_pack_applies_after_its_beat_and_comes_back_once_the_sequence_ends()
    {
        using var hud = new ItemHud();
        hud.State.ItemNumber_healthPack = 2;
        hud.Agent.Health = 1;
        Assert.True(hud.Hud.itemHealthPackButton!.Interactable);
        hud.Key(Key.Digit1);
        Assert.False(hud.Hud.itemHealthPackButton.Interactable);
        // Key ran 1 frame and this adds 60, so at frame 61 the pack has not been applied; 12 more
        // frames reach 73, when it has.
        hud.Seconds(1.0f);
        Assert.Equal(1, hud.Agent.Health);
        hud.Seconds(0.2f);
        Assert.Equal(hud.Agent.fullHealth, hud.Agent.Health);
        Assert.Equal(1, hud.State.ItemNumber_healthPack);
        Assert.Equal(new[] { (int)GameItem.HPPack }, LevelController.instance!.ItemUsed);
        // Still off for the rest of the sequence, even at full health; then back on while packs remain.
        hud.Seconds(1.4f);
        // This is frame 157 after the key press; the button has to be back by frame 169.
        Assert.False(hud.Hud.itemHealthPackButton.Interactable);
        hud.Seconds(0.2f);
        Assert.True(hud.Hud.itemHealthPackButton.Interactable);
        // The next health change applies the damaged rule again.
        hud.Agent.Health = hud.Agent.fullHealth;
        // Health was already full, so the write above repeats the same value and still has to
        // switch the button off.
        Assert.False(hud.Hud.itemHealthPackButton.Interactable);
    }

    [Fact]
    public void The_radio_calls_the_team_and_stays_off_until_they_are_back()
    {
        using var hud = new ItemHud();
        var level = LevelController.instance!;
        Assert.Equal(2, level.SupportTeams.Count);
        hud.State.ItemNumber_radio = 2;
        hud.Hud.setNumRadiosAndAvailability(2, true);
        hud.Key(Key.Digit2);
        Assert.True(hud.Agent.HasSupportTeamAround);
        hud.Seconds(1.2f);
        Assert.Equal(1, hud.State.ItemNumber_radio);
        Assert.False(level.areSupportTeamReady);
        Assert.True(level.SupportTeams[0].GameObject.ActiveSelf);
        hud.Seconds(3f);
        Assert.False(hud.Hud.itemSupportButton!.Interactable);
        Assert.True(hud.Level.Host.RunUntil(() => level.areSupportTeamReady, 60 * 30), "the team never came back");
        // The button is read two frames after the flag turns, which gives the HUD time to follow
        // it.
        hud.Level.Host.RunFrames(2);
        Assert.True(hud.Hud.itemSupportButton.Interactable);
    }

    [Fact]
    public void A_finger_held_on_a_button_uses_the_item_and_leaves_the_agent_in_cover()
    {
        using var hud = new ItemHud();
        hud.State.ItemNumber_healthPack = 1;
        hud.Agent.Health = 1;
        // A first hold on the field readies the input; letting go ducks the agent.
        hud.Level.Host.Finger.Hold(new System.Numerics.Vector2(360f, 800f), 1f);
        hud.Level.Host.RunFinger();
        Assert.True(hud.Level.Host.RunUntil(() => hud.Agent.Crouching, 180), "the agent never ducked");
        var button = hud.Hud.itemHealthPackButton!.GetComponent<Engine.UI.RectTransform>()!;
        // Long enough that a touch on the field would raise the agent and aim.
        hud.Level.Host.Finger.Hold(button.CanvasRect.Center, 1.5f);
        // The wait ends either when the agent stands up or when the finger is done, so the next
        // assert is what tells the two apart.
        Assert.True(hud.Level.Host.RunUntil(() => !hud.Agent.Crouching || hud.Level.Host.Finger.IsIdle, 200));
        Assert.True(hud.Agent.Crouching);
        // Covers the beat before the pack applies, even if the use began only when the finger
        // lifted.
        hud.Seconds(1.2f);
        Assert.Equal(hud.Agent.fullHealth, hud.Agent.Health);
    }
}
