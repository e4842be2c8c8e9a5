using CoverSquad.Engine.Logging;
using CoverSquad.Game.Data;
using CoverSquad.Game.Level;

namespace CoverSquad.Game.Content.Levels;

/// <summary>Puts the layout's item carriers on the enemy templates they name; every spawn copies its template's carrier.</summary>
public static class ItemCarrierBuilder
{
    public static void Build(EnemyPrototype[] templates, CarrierLayout[] carriers)
    {
        foreach (var layout in carriers)
        {
            var template = Array.Find(templates, t => t.enemyType == layout.enemy);
            if (template == null)
            {
                Log.Warning("No enemy template " + layout.enemy + " to carry " + layout.item + "; the carrier is left out.");
                continue;
            }
            if (template.GetComponent<ItemCarrier>() != null)
            {
                Log.Warning("The enemy template " + layout.enemy + " already carries an item; a second carrier is left out.");
                continue;
            }
            var carrier = template.GameObject.AddComponent<ItemCarrier>();
            carrier.itemType = layout.item;
            carrier.itemName = layout.itemName;
            carrier.num2give = layout.num;
            carrier.spawnScreenIndex = layout.screen;
            carrier.spawnIndex = layout.spawn;
            carrier.exclusive = layout.exclusive;
            // The porter's hop, so both kinds of gift read alike on their way to the buttons.
            carrier.yCurve = ItemPorterBuilder.Hop;
        }
    }
}
