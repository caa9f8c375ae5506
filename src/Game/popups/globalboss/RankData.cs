using SharedDll;

namespace Game.Popups;

/// <summary>One player of a global boss ranking and the place the list gives them, counted from 1.</summary>
public sealed class RankData(SCRankUser kUser, int rank)
{
    public readonly SCRankUser m_RankUser = kUser;
    public readonly int m_Rank = rank;
}
