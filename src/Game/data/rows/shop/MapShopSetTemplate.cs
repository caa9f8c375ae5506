using SharedDll;

namespace Game.Data;

/// <summary>The map shop entries of one fort object kind, in load order, rebuilt after every table load.</summary>
public class MapShopSetTemplate
{
    public eMapType TYPE;
    public List<MapShopTemplate> VET_LIST = new();

    public void AddData(MapShopTemplate kData) => VET_LIST.Add(kData);
}
