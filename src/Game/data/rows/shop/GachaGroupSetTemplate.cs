namespace Game.Data;

/// <summary>The entries of one draw group, in load order.</summary>
public class GachaGroupSetTemplate
{
    public int ID;
    public List<GachaGroupTemplate> VEC_DATA = new();

    public GachaGroupSetTemplate(int id)
    {
        ID = id;
    }

    public void AddData(GachaGroupTemplate kData) => VEC_DATA.Add(kData);

    /// <summary>A stub that nothing calls: always none.</summary>
    public GachaGroupTemplate? GetData(int index) => null;
}
