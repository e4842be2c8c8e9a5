namespace CoverSquad.Game.Level;

/// <summary>The result of a won level, as the win dialog shows it.</summary>
public sealed class WinInfo
{
    public int numStars;
    public int expGain;
    public int expPointGain;
    public int exp2nextRanking;
    public int currentRanking;
    public int newRanking;
    public int moneyGain;
    public bool isPB;
    public bool hasNext;
}
