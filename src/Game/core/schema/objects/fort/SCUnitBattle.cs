namespace SharedDll;

/// <summary>The fight against one opponent of a fort battle.</summary>
public class SCUnitBattle
{
    /// <summary>1 when won.</summary>
    public byte win;
    /// <summary>Opponent's map slot.</summary>
    public byte slot;
    /// <summary>Stage point.</summary>
    public int point;
    /// <summary>Hero hit points when the opponent fell, 0 when the hero fell.</summary>
    public int hp;
    /// <summary>Hero fury at that moment times 100, 0 when the hero fell.</summary>
    public int fury;
    /// <summary>The hits in order.</summary>
    public List<SCBattleData> battle = [];
}
