/*
 * Checks the controls around the item buttons on a running level: their side of the screen, the
 * reload key, the closed fight layer, items without a button and the sound switch. Each test
 * changes state through ItemHud, runs frames so the scene can react, and then reads the HUD, agent
 * or level.
 */
using CoverSquad.Engine.Audio;
using CoverSquad.Engine.Input;
using CoverSquad.Engine.Logging;
using CoverSquad.Engine.Scenes;
using CoverSquad.Engine.UI;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;
using CoverSquad.Game.Level;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player.Items;

public sealed class ItemControlsTests
{
    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_items_sit_opposite_the_ammo_strip_and_follow_the_control_style(int style, bool itemsOnLeft)
    {
        using var hud = new ItemHud();
        // Through the other style first, so the change is a real one.
        hud.State.ControlStyle = 1 - style;
        hud.State.ControlStyle = style;
        hud.Level.Host.RunFrames(1);
        var items = hud.Hud.itemHealthPackButton!.GetComponent<RectTransform>()!.CanvasRect.Center.X;
        var reload = hud.Hud.reloadButton!.GetComponent<RectTransform>()!.CanvasRect.Center.X;
        // 360 is the middle of the 720-wide canvas. Style 1 puts the items below it and the reload
        // button above it.
        Assert.Equal(itemsOnLeft, items < 360f);
        Assert.Equal(itemsOnLeft, reload > 360f);
    }

    [Fact]
    public void R_reloads_a_partly_spent_magazine()
    {
        using var hud = new ItemHud();
        hud.Agent.BulletRemainning = 1;
        // Read after the magazine is partly spent, so a reload has to show as exactly one spare
        // fewer.
        var spare = hud.Agent.NumMags;
        Assert.True(spare > 0);
        hud.Key(Key.R);
        Assert.True(hud.Level.Host.RunUntil(() => hud.Agent.NumMags == spare - 1, 60 * 5), "R did not reload");
    }

    [Fact]
    public void Item_keys_do_nothing_while_the_fight_layer_is_closed()
    {
        using var hud = new ItemHud();
        hud.State.ItemNumber_healthPack = 1;
        hud.Agent.Health = 1;
        var fight = hud.Hud.fightLayer!;
        // As a dialog over the fight leaves it.
        fight.Interactable = false;
        fight.BlocksRaycasts = false;
        hud.Key(Key.Digit1);
        // Two seconds outlast the beat before a pack applies, so unchanged health means the key
        // was ignored and not merely pending.
        hud.Seconds(2f);
        Assert.Equal(1, hud.Agent.Health);
        fight.Interactable = true;
        fight.BlocksRaycasts = true;
        // Lets a frame pass with the layer open again before the key is tapped.
        hud.Level.Host.RunFrames(1);
        hud.Key(Key.Digit1);
        hud.Seconds(1.2f);
        Assert.Equal(hud.Agent.fullHealth, hud.Agent.Health);
    }

    [Fact]
    public void An_item_without_a_button_is_logged_and_ignored()
    {
        using var hud = new ItemHud();
        // Capture starts before the calls below so that their warning lands in it.
        using var logs = Log.Capture();
        Assert.Null(hud.Hud.getItemButton(GameItem.weapon));
        hud.Hud.useItem(GameItem.weapon);
        hud.Seconds(3f);
        Assert.Empty(LevelController.instance!.ItemUsed);
        Assert.Contains(logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("no item button"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_teammates_cloth_and_steps_follow_the_sound_switch(bool soundOn, bool heard)
    {
        using var hud = new ItemHud();
        hud.State.Config_toggle_sound = soundOn;
        var member = LevelController.instance!.SupportTeams[0];
        var source = member.GetComponent<AudioSource>()!;
        var sounds = member.GetComponent<SWATTeamSoundController>()!;
        Assert.NotEmpty(sounds.clothMovingNoises);
        member.showUpForWin();
        hud.Level.Host.RunFrames(20);
        // Movement is asserted in both rows, so silence in the second comes from the switch and
        // not from a teammate standing still.
        Assert.True(sounds.IsMoving);
        Assert.Equal(heard, source.isPlaying || source.PlayingOneShotCount > 0);
    }
}
