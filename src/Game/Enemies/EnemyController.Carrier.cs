using CoverSquad.Game.Level;

namespace CoverSquad.Game.Enemies;

// The item a template may carry: only the enemy of the carrier's screen and spawn ordinal hands it over.
public partial class EnemyController
{
    protected ItemCarrier? itemCarrier;

    private void giveCarriedItem()
    {
        if (itemCarrier != null && spawnPoint != null && itemCarrier.carriedBy(spawnPoint.screenIndex, spawnIndex))
        {
            itemCarrier.giveItem();
        }
    }
}
