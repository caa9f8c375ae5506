namespace Game.Data;

/// <summary>The rank bands of one reward table, in band order.</summary>
public class RankRewardTemplate
{
    public int id;
    public List<RankRewardDataTemplate> VEC_DATA = new();

    /// <summary>
    /// The band a rank falls in: each band covers the ranks above the previous band's last rank up to its own.
    /// A rank past the last band has none; a rank of 0 or below matches only a band ending exactly there.
    /// </summary>
    public RankRewardDataTemplate? GetRankRewardTemplate(int rank)
    {
        int previous = 0;
        foreach (var kData in VEC_DATA)
        {
            if (kData.rank == rank || (kData.rank > rank && previous < rank))
                return kData;
            previous = kData.rank;
        }
        return null;
    }
}
