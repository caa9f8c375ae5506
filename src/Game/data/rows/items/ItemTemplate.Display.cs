/*
 * Derives what an item row does not store: its place in the bag order, the names of its class and
 * sub-type, the colour of its rarity and the element it defends with. Everything is computed on
 * each call from the columns of the row, and nothing is written back. The meaning of the type
 * column depends on the class, so the sort key and the sub-type name branch on the class first.
 * Both name methods turn numbers into message ids and fetch the wording through one helper.
 */
using Engine.Rendering;
using SharedDll;

namespace Game.Data;

public partial class ItemTemplate
{
    /// <summary>
    /// The bag order key, sorted ascending: classes in bands, equipment by slot type and then higher level and
    /// rarity first, every other class by higher id first; an unknown class last of all.
    /// </summary>
    public int GetSortValue()
    {
        switch ((eItemClass)classify)
        {
            case eItemClass.eEquip:
                int band = (eItemEquipType)type switch
                {
                    eItemEquipType.eBody => 25_000_000,
                    eItemEquipType.eTwoHand => 22_000_000,
                    eItemEquipType.eOneHane => 23_000_000,
                    eItemEquipType.eShield => 24_000_000,
                    eItemEquipType.eHelmet => 26_000_000,
                    eItemEquipType.eCape => 27_000_000,
                    eItemEquipType.eRing => 28_000_000,
                    eItemEquipType.eCostume => 21_000_000,
                    eItemEquipType.eNeck => 29_000_000,
                    _ => 20_000_000,
                };
                // Level outweighs rarity while rare stays below 100: a one-handed weapon of level
                // 50 and rarity 3 gets 23,000,000 + 900,900 - 50,000 - 30 = 23,850,870. The id
                // plays no part, so items equal in slot, level and rarity share a key.
                return band + 900_900 - req_level * 1000 - rare * 10;
            case eItemClass.eUseUp:
                // Types stay in separate bands only while ids are below 1,000,000; type 1 with id
                // 1200 gives 61,898,800.
                return type * 1_000_000 + 60_900_000 - id;
            case eItemClass.eSkill:
                return 49_000_000 - id;
            case eItemClass.eSocket:
                return 19_000_000 - id;
            case eItemClass.eResource:
                return 39_000_000 - id;
            case eItemClass.eEtc:
                return 59_000_000 - id;
            default:
                return int.MaxValue;
        }
    }

    public string GetClassName() =>
        classify >= (int)eItemClass.eEquip && classify <= (int)eItemClass.eEtc ? Text(40257 + classify) : "";

    public string GetSubTypeName()
    {
        switch ((eItemClass)classify)
        {
            case eItemClass.eEquip:
                // Types 1 to 7 map to 40264 to 40270 in order, but 8 and 9 take their ids
                // crosswise, so the sum cannot be extended to them.
                return Text(type switch
                {
                    >= 1 and <= 7 => 40263 + type,
                    8 => 40272,
                    9 => 40271,
                    _ => 40258,
                });
            case eItemClass.eUseUp:
                return Text(40274);
            case eItemClass.eSkill:
                return Text(40275);
            case eItemClass.eSocket:
                return Text(40276);
            case eItemClass.eResource:
                return Text(type switch { 1 => 40277, 2 => 40278, _ => 40279 });
            case eItemClass.eEtc:
                return Text(type == 1 ? 40280 : 40263);
            default:
                return "";
        }
    }

    /// <summary>The colour an item's name is shown in, by rarity; white for an unknown rarity.</summary>
    public Color32 GetRareColor() => (eItemRare)rare switch
    {
        eItemRare.eUnCommon => new Color32(59, 149, 51),
        eItemRare.eRare => new Color32(29, 106, 222),
        eItemRare.eHeroic => new Color32(114, 62, 246),
        eItemRare.eEpic => new Color32(212, 171, 7),
        eItemRare.eLegendary => new Color32(230, 97, 0),
        eItemRare.eImmortal => new Color32(168, 10, 14),
        _ => new Color32(255, 255, 255),
    };

    /// <summary>
    /// A message that is not found becomes an empty string, so callers never receive null.
    /// </summary>
    static string Text(int id) => Msg.get(id) ?? "";

    /// <summary>
    /// The element an item without an attack element defends with: the counter of its weakest resistance
    /// (resistances of 1000 and above, and 0, are no weakness).
    /// </summary>
    public eAttrType DEF_ATTR_TYPE
    {
        get
        {
            if (atk_attr_type != 0)
                return eAttrType.eNone;
            var weakest = eAttrType.eNone;
            int lowest = 1000;
            for (var e = eAttrType.eFire; e <= eAttrType.eDark; e++)
            {
                int value = GetRegAttrRawParam(e);
                // The strict comparison lets the earlier element win a tie, which the fire case
                // below relies on.
                if (value != 0 && value < lowest)
                {
                    lowest = value;
                    weakest = e;
                }
            }
            // With fire and water both lowest at 800, fire is kept and the answer is eDark; with
            // fire alone lowest it is eWater. A weakest poison or light resistance gives eNone,
            // even if another element is also below 1000.
            return weakest switch
            {
                eAttrType.eFire => reg_attr_fire == reg_attr_water ? eAttrType.eDark : eAttrType.eWater,
                eAttrType.eWater => eAttrType.eElpow,
                eAttrType.eElpow => eAttrType.eFire,
                eAttrType.eDark => eAttrType.eLight,
                _ => eAttrType.eNone,
            };
        }
    }
}
