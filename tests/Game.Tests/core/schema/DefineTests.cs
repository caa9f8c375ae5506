/*
 * Pins the lookups on Define with rows of input and expected output: which inventory slots count
 * as hero or fort bags, which slots an equipment type fits, what a map slot is called and holds,
 * and which item id a property has. The rows stand alone, and many sit on both sides of a limit,
 * so a boundary moved by one fails.
 */
using SharedDll;

namespace Game.Tests.core.schema;

public class DefineTests
{
    [Theory]
    [InlineData(eInven.eCharEquip, false, false)]
    [InlineData(eInven.eCharBag1, true, false)]
    [InlineData(eInven.eCharBag5, true, false)]
    [InlineData(eInven.eCharBagLast, false, false)]
    [InlineData(eInven.eShopBack, false, false)]
    [InlineData(eInven.eCasleBag1, false, true)]
    [InlineData(eInven.eCasleBag4, false, true)]
    [InlineData(eInven.eEndLine, false, false)]
    public void BagKinds(eInven e, bool heroBag, bool fortBag)
    {
        // Both checks run on each row, so a slot claimed by the wrong kind of bag fails too.
        Assert.Equal(heroBag, Define.CheckSack(e));
        Assert.Equal(fortBag, Define.CheckCasleSack(e));
    }

    /// <summary>
    /// A ring fits two slots. eNone, eNum and the undefined -3 give an empty list, not null or an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData(eItemEquipType.eBody, new byte[] { 1 })]
    [InlineData(eItemEquipType.eTwoHand, new byte[] { 2 })]
    [InlineData(eItemEquipType.eOneHane, new byte[] { 2 })]
    [InlineData(eItemEquipType.eShield, new byte[] { 3 })]
    [InlineData(eItemEquipType.eRing, new byte[] { 6, 7 })]
    [InlineData(eItemEquipType.eNeck, new byte[] { 9 })]
    [InlineData(eItemEquipType.eNone, new byte[0])]
    [InlineData(eItemEquipType.eNum, new byte[0])]
    [InlineData((eItemEquipType)(-3), new byte[0])]
    public void EquipToSlot(eItemEquipType e, byte[] slots)
    {
        Assert.Equal(slots, Define.EquipToSlot(e));
    }

    [Fact]
    public void EquipToSlotHandsOutAFreshList()
    {
        // A shared list would be empty for the second caller, who would then count 0 instead of 2.
        Define.EquipToSlot(eItemEquipType.eRing).Clear();
        Assert.Equal(2, Define.EquipToSlot(eItemEquipType.eRing).Count);
    }

    /// <summary>
    /// Numbering in the names restarts with each range: slot 100 is farm_pos79 (100 - 21) and 200
    /// is deco_pos99 (200 - 101). Slots 0 and 202 have a name but type eNone.
    /// </summary>
    [Theory]
    [InlineData(0, "battle_pos0", eMapType.eNone)]
    [InlineData(1, "battle_pos1", eMapType.eBattleNpc)]
    [InlineData(20, "battle_pos20", eMapType.eBattleNpc)]
    [InlineData(21, "farm_pos0", eMapType.eResource)]
    [InlineData(100, "farm_pos79", eMapType.eResource)]
    [InlineData(101, "deco_pos0", eMapType.eDecoration)]
    [InlineData(200, "deco_pos99", eMapType.eDecoration)]
    [InlineData(201, "", eMapType.eNone)]
    [InlineData(202, "worldboss_chr", eMapType.eNone)]
    [InlineData(203, "", eMapType.eNone)]
    [InlineData(255, "", eMapType.eNone)]
    public void MapSlots(byte slot, string name, eMapType type)
    {
        Assert.Equal(name, Define.GetMapSlotName(slot));
        Assert.Equal(type, Define.GetMapTypBySlot(slot));
    }

    [Theory]
    [InlineData(ePropDef.eMAX_HP, 21)]
    [InlineData(ePropDef.ePENETRATION, 30)]
    public void PropItemId(ePropDef e, int id) => Assert.Equal(id, Define.GetPropItemID(e));
}
