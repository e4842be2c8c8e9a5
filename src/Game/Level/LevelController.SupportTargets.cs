using CoverSquad.Engine.Randomness;
using CoverSquad.Engine.Scenes;
using CoverSquad.Game.Enemies;

namespace CoverSquad.Game.Level;

// The support team: who is in it, whom its members shoot, and which member an enemy shoots back at.
public partial class LevelController
{
    protected readonly List<SupportTeam> supportTeams = new();

    public IReadOnlyList<SupportTeam> SupportTeams => supportTeams;

    /// <summary>True when every support member is back at its starting place (true without a team).</summary>
    public bool areSupportTeamReady
    {
        get
        {
            for (var i = 0; i < supportTeams.Count; i++)
            {
                if (!supportTeams[i].IsReady)
                {
                    return false;
                }
            }
            return true;
        }
    }

    public void registerSupporter(SupportTeam member)
    {
        if (!supportTeams.Contains(member))
        {
            supportTeams.Add(member);
        }
    }

    /// <summary>
    /// The first unmarked, exposed, living enemy on a member's side, in spawn order: a left member covers the
    /// screens up to the current one, a right member those from it on. None when no enemy qualifies.
    /// </summary>
    public EnemyController? getOneEnemyForSupportTeam(bool isLeft)
    {
        if (supportTeams.Count == 0)
        {
            return null;
        }
        for (var i = 0; i < activeEnemies.Count; i++)
        {
            var enemy = activeEnemies[i];
            if (enemy.IsMarked || !enemy.IsAlive || enemy.InCover)
            {
                continue;
            }
            var onSide = isLeft ? enemy.screenIndex <= screenIndex : enemy.screenIndex >= screenIndex;
            if (onSide)
            {
                return enemy;
            }
        }
        return null;
    }

    /// <summary>The aim point of a uniformly chosen support member; none without members.</summary>
    public Transform? getRandomSupportTeamMemberTarget()
    {
        if (supportTeams.Count == 0)
        {
            return null;
        }
        var member = supportTeams[GameRandom.Range(0, supportTeams.Count)];
        return member.targetRef ?? member.Transform;
    }
}
