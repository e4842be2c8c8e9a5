/*
 * Mounts configured weapons, equipment and costumes on agents built by AgentScene and checks where
 * each model ends up in the hierarchy. PlayerEquipmentsController picks a slot from the item's
 * kind and settings, then returns the model mounted there, or null when there is no slot or no
 * model. The tests also cover the side effects: layers, the figure's own helmet and what gets
 * logged. The last test checks the agent as AgentScene hands it out, with its gun already wired to
 * the shooting script.
 */
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Content.Humanoid;
using CoverSquad.Game.Data;
using CoverSquad.Game.Player;

namespace CoverSquad.Game.Tests.Player;

public sealed class PlayerEquipmentTests
{
    [Fact]
    public void EveryConfiguredItemHasAModelMountedOnItsSlotAndLayer()
    {
        using var scene = new AgentScene();
        var config = scene.Config.gameConfig!;
        // The three config lists are flattened into one, each item paired with its kind, because
        // the kind decides both the slot and the expected layer.
        var items = new List<(HomeItemListType, PurchasableItemBase)>();
        items.AddRange(config.weapons.Select(w => (HomeItemListType.weapons, (PurchasableItemBase)w)));
        items.AddRange(config.equipments.Select(e => (HomeItemListType.equipments, (PurchasableItemBase)e)));
        items.AddRange(config.custumes.Select(c => (HomeItemListType.custumes, (PurchasableItemBase)c)));
        foreach (var (kind, item) in items)
        {
            // A fresh agent per item: each slot keeps the first model mounted in it.
            var equipments = scene.Agent().GetComponent<PlayerEquipmentsController>()!;
            var slot = equipments.getItemContainer(kind, item);
            Assert.NotNull(slot);
            var model = equipments.equiptItem(kind, item);
            Assert.True(model != null, item.item.name + " has a model");
            Assert.Same(slot, model!.Transform.Parent);
            var layer = Layers.NameToLayer(kind == HomeItemListType.weapons ? "weapons" : "Charactor");
            // The layer must reach inactive children too, since a part switched on later would
            // otherwise show up on the wrong layer.
            Assert.All(model.GetComponentsInChildren<Transform>(includeInactive: true), t => Assert.Equal(layer, t.GameObject.Layer));
            if (kind == HomeItemListType.weapons)
            {
                // Weapons need more than a mesh: the two named child transforms and an audio
                // source on the root.
                Assert.NotNull(model.Transform.Find("handAnchor"));
                Assert.NotNull(model.Transform.Find("bulletSpawn"));
                Assert.NotNull(model.GetComponent<CoverSquad.Engine.Audio.AudioSource>());
            }
        }
        // Checked once after the loop, so an error logged for any of the items fails the test.
        Assert.Empty(scene.Logs.Messages(CoverSquad.Engine.Logging.LogLevel.Error));
    }

    [Fact]
    public void ARifleClassWeaponReturnsTheModelRestingOnTheBack()
    {
        using var scene = new AgentScene();
        var equipments = scene.Agent(name: "Jill").GetComponent<PlayerEquipmentsController>()!;
        var m4 = equipments.equiptWeapon(scene.Weapon("m4"));
        // The slot is already taken by the m4, so asking for the ak47 or the m24 gives back that
        // same model and the back still holds one child.
        Assert.Same(m4, equipments.equiptWeapon(scene.Weapon("ak47")));
        Assert.Same(m4, equipments.equiptWeapon(scene.Weapon("m24")));
        Assert.Equal(1, equipments.rifleBackContainer!.ChildCount);
    }

    [Theory]
    [InlineData(2, "helmet_light", false)]
    [InlineData(0, "no_such_helmet", true)]
    public void AnItemWithoutSlotOrModelMountsNothing(int equipmentType, string name, bool logged)
    {
        using var scene = new AgentScene();
        var agent = scene.Agent();
        var equipments = agent.GetComponent<PlayerEquipmentsController>()!;
        // Counting the whole hierarchy, inactive objects included, reveals a stray object wherever
        // it was attached.
        var childrenBefore = agent.GameObject.GetComponentsInChildren<Transform>(includeInactive: true).Count;
        var item = new EquipmentConfig { equipmentType = equipmentType, item = new PurchasableItem { name = name } };

        Assert.Null(equipments.equiptItem(HomeItemListType.equipments, item));
        Assert.Equal(childrenBefore, agent.GameObject.GetComponentsInChildren<Transform>(includeInactive: true).Count);
        Assert.Equal(logged, scene.Logs.ContainsText("no model is packaged at buildin/equipments/" + name));
        Assert.True(agent.GetComponent<HumanoidFigure>()!.Transform.FindDeep("helmet")!.GameObject.ActiveSelf, "the figure keeps its own helmet");
    }

    [Fact]
    public void AHeadItemReplacesTheFiguresOwnHelmet()
    {
        using var scene = new AgentScene();
        var agent = scene.Agent();
        var equipments = agent.GetComponent<PlayerEquipmentsController>()!;
        var beanie = equipments.equiptItem(HomeItemListType.custumes, scene.Config.gameConfig!.getCustumeByName("beanie")!);
        Assert.NotNull(beanie);
        Assert.False(agent.GetComponent<HumanoidFigure>()!.Transform.FindDeep("helmet")!.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheBuilderPutsAnArmedAgentOnTheCoverOfItsScreen()
    {
        using var scene = new AgentScene();
        var agent = scene.Agent(screen: 2, name: "Brandon");
        var figure = agent.GetComponent<HumanoidFigure>()!;
        Assert.Equal(scene.Path.transformNodes[2].Position, agent.Transform.Position);
        Assert.Equal(Layers.NameToLayer("Charactor"), agent.GameObject.Layer);
        Assert.Equal("Brandon", agent.agentName);
        Assert.Same(figure.Socket(HumanoidSockets.ChestTarget), agent.bodyTarget);
        Assert.Same(figure.Socket(HumanoidSockets.HeadTop), agent.chatTarget);
        Assert.Equal(2, agent.GetComponent<CoverSquad.Game.Enemies.PositionController>()!.positionIndex);
        Assert.NotNull(agent.GetComponent<PlayerAnimationController>());

        var gun = agent.GetComponent<PlayerEquipmentsController>()!.rifleBackContainer!.GetChild(0).GameObject;
        // Instantiated copies can carry a "(Clone)" suffix, so it is stripped before the names are
        // compared.
        Assert.Equal("m4", gun.Name.Replace("(Clone)", "").Trim());
        var shooter = agent.GetComponent<PlayerShootingScript>()!;
        // The shooter must hold the very model that rests on the back, not a second copy, or shots
        // would come from a gun nobody sees.
        Assert.Same(gun, shooter.getGunModel());
        Assert.Same(scene.Kit.Bullet, shooter.bulletPrototype);
        Assert.Single(gun.GetComponentsInChildren<CoverSquad.Engine.Rendering.Light>(includeInactive: true));
    }
}
