namespace Game.Data;

/// <summary>A weighted draw of up to five spawns (no table fills it).</summary>
public class SpawnTemplate
{
    public const int NUM = 5;

    public int ID { get; set; }
    public string NAME { get; set; } = "";
    public int SPAWN_NUM { get; set; }
    public int SPAWN_DELAY { get; set; }

    public Spawn?[] m_vectorSpawn = new Spawn?[NUM];
    /// <summary>Sum of all weights.</summary>
    public int mMaxCharProb;
    /// <summary>Sum of the weights of the entries that spawn a character.</summary>
    public int mMaxRealCharProb;

    public SpawnTemplate(int id)
    {
        ID = id;
    }

    public void AddSpawn(int i, Spawn value)
    {
        if (i < 0 || i >= NUM)
            return;
        m_vectorSpawn[i] = value;
        mMaxCharProb += value.CHAR_PROB;
        if (value.CHAR_ID != 0)
            mMaxRealCharProb += value.CHAR_PROB;
        value.LIMIT_CHAR_PROB = mMaxCharProb;
    }

    public Spawn? GetSpawn(int i) => i >= 0 && i < NUM ? m_vectorSpawn[i] : null;

    public float GetSpawnCharRate() => (float)(SPAWN_NUM * 4) * mMaxRealCharProb / mMaxCharProb;

    /// <summary>The entry whose band of the weights the draw falls in; none without weights.</summary>
    public Spawn? GetSpawnObject()
    {
        if (mMaxCharProb <= 0)
            return null;
        int draw = RowRandom.Source.Next(0, mMaxCharProb);
        foreach (var kSpawn in m_vectorSpawn)
        {
            if (kSpawn != null && kSpawn.LIMIT_CHAR_PROB > draw)
                return kSpawn;
        }
        return null;
    }
}
