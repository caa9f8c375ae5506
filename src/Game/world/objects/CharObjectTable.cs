namespace Game.World;

/// <summary>
/// Which class, object name and holder layer each character kind is made with. The names and layers are the ones the scenes and the portraits look for.
/// </summary>
public static class CharObjectTable
{
    /// <summary>One kind's object: the maker of its component, the holder's name and render layer.</summary>
    public readonly record struct Entry(Func<CCharObject> Make, string Name, int Layer);

    private static readonly IReadOnlyDictionary<eCharType, Entry> ms_mapEntry = new Dictionary<eCharType, Entry>
    {
        [eCharType.eHomeObject] = new(static () => new CHomeObject(), "homeobject", WorldDefine.LAYER_HERO),
        [eCharType.ePcObject] = new(static () => new CPcObject(), "pcobject", WorldDefine.LAYER_HERO),
        [eCharType.eVisitObject] = new(static () => new CVisitObject(), "visitbject", WorldDefine.LAYER_HERO),
        [eCharType.eUnitObject] = new(static () => new CUnitObject(), "CUnitObject", WorldDefine.LAYER_CHAR),
        [eCharType.eWorldNpcObject] = new(static () => new CUnitObject(), "CUnitObject", WorldDefine.LAYER_CHAR),
        [eCharType.eGlobalBoss] = new(static () => new CUnitObject(), "CUnitObject", WorldDefine.LAYER_CHAR),
        [eCharType.eFarmObject] = new(static () => new CFarmObject(), "farmobject", WorldDefine.LAYER_CHAR),
        [eCharType.eEnemyObject] = new(static () => new CEnemyObject(), "enemyobject", WorldDefine.LAYER_HERO),
        [eCharType.eWorldPcObject] = new(static () => new CWorldPcObject(), "worldpcobject", WorldDefine.LAYER_HERO),
        [eCharType.eNpcDummy] = new(static () => new CDummyObject(), "dummyobject", WorldDefine.LAYER_CHAR),
        [eCharType.eNpcFairy] = new(static () => new CFairyObject(), "fairyobject", WorldDefine.LAYER_CHAR),
        [eCharType.eBait] = new(static () => new CBaitObject(), "baitobject", WorldDefine.LAYER_CHAR),
        [eCharType.eRace] = new(static () => new CRaceDogObject(), "racebject", WorldDefine.LAYER_CHAR),
    };

    /// <summary>Every other kind (the opponents, the item box, ...) is an opponent character.</summary>
    private static readonly Entry ms_kOther = new(static () => new CNpcObject(), "npcobject", WorldDefine.LAYER_CHAR);

    public static Entry Of(eCharType e) => ms_mapEntry.TryGetValue(e, out Entry k) ? k : ms_kOther;
}
