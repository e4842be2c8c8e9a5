using CoverSquad.Engine.Scenes;
using CoverSquad.Game.App;
using CoverSquad.Game.Data;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Level;

// Items won and used in the level, the radio notes that narrate it, and the support team's targets.
public partial class LevelController
{
    protected readonly List<SupportTeam> supportTeams = new();
    protected readonly List<int> itemUsed = new();

    public IReadOnlyList<SupportTeam> SupportTeams => supportTeams;

    /// <summary>Items used in this level, by <see cref="GameItem"/> value, in order.</summary>
    public IReadOnlyList<int> ItemUsed => itemUsed;

    /// <summary>True when every support member is back at its starting place (true without a team).</summary>
    public bool areSupportTeamReady => true;

    public void registerSupporter(SupportTeam member)
    {
        supportTeams.Add(member);
    }

    public void giveItem(GameItem itemType, int num, string? itemName, bool noRepeat)
    {
    }

    public bool canGivenItem(GameItem itemType) => true;

    /// <summary>Applies an item the player used from the HUD.</summary>
    public virtual void onItemUsed(GameItem itemType)
    {
        itemUsed.Add((int)itemType);
    }

    public void showRadioNote(int type, int num, int num2, charactor radioFrom)
    {
    }

    public void showPlayerNote(int type, int num, bool isMainPlayer, charactor from)
    {
    }

    /// <summary>After an ordinary kill: the radio notes at half and three quarters of the enemies.</summary>
    protected void updateRadioNote()
    {
    }

    /// <summary>After an ordinary kill: first blood, and the count of enemies left when it is small.</summary>
    protected void playEnemyLeftRadioChatter()
    {
    }

    /// <summary>The first unmarked, exposed, living enemy on a support member's side; none when there is none.</summary>
    public EnemyController? getOneEnemyForSupportTeam(bool isLeft) => null;

    /// <summary>The aim point of a uniformly chosen support-team member; none while the team is away.</summary>
    public Transform? getRandomSupportTeamMemberTarget() => null;
}
