/*
 * Guards the numbers and spellings of the shared enums, since both sides of the wire depend on
 * them. Two tests look at eCW as a whole, for duplicates, ranges and gaps, and one looks for
 * duplicates in eErrCode. The last checks single members by their text across many enums.
 */
using SharedDll;

namespace Game.Tests.core.schema;

public class EnumTests
{
    [Fact]
    public void RequestIdsAreUniqueAndInTheirRanges()
    {
        // GetValues yields an entry per name, so two names with the same number survive as a
        // duplicate and make the distinct count smaller.
        var values = Enum.GetValues<eCW>().Select(e => (int)e).ToArray();
        Assert.Equal(values.Length, values.Distinct().Count());
        foreach (var e in Enum.GetValues<eCW>())
        {
            string name = e.ToString();
            int v = (int)e;
            // The name decides the allowed range. CW_..._REQ must lie from 100 to 231, one below
            // CW_PROTOCOL_END; SW_MANAGER_ names must be 65535 or more. A name fitting neither
            // pattern fails unless it is CW_NONE or CW_PROTOCOL_END.
            if (name.StartsWith("CW_", StringComparison.Ordinal) && name.EndsWith("_REQ", StringComparison.Ordinal))
                Assert.InRange(v, (int)eCW.CW_REG_REQ, (int)eCW.CW_PROTOCOL_END - 1);
            else if (name.StartsWith("SW_MANAGER_", StringComparison.Ordinal))
                Assert.True(v > ushort.MaxValue - 1, name);
            else
                Assert.Contains(name, new[] { nameof(eCW.CW_NONE), nameof(eCW.CW_PROTOCOL_END) });
        }
    }

    [Fact]
    public void RequestIdsLeaveTheServersGapsOpen()
    {
        // The range 100 to 231 has 132 numbers; less these four that leaves the 128 requests
        // counted below. A new request must therefore extend the range or change this test.
        int[] gaps = [191, 192, 193, 231];
        foreach (int id in gaps)
            Assert.False(Enum.IsDefined(typeof(eCW), id), $"{id} should be unused");
        Assert.Equal(128, Enum.GetNames<eCW>().Count(n => n.StartsWith("CW_", StringComparison.Ordinal) && n.EndsWith("_REQ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ResultCodesAreUnique()
    {
        var values = Enum.GetValues<eErrCode>().Select(e => (int)e).ToArray();
        Assert.Equal(values.Length, values.Distinct().Count());
    }

    // A sample across the schema, spellings included, since names are matched as text (handler binding, logs).
    [Theory]
    [InlineData(typeof(eCW), "CW_REG_REQ", 100)]
    [InlineData(typeof(eCW), "CW_USESERIAL_REQ", 190)]
    [InlineData(typeof(eCW), "CW_CHANGE_NAME_REQ", 194)]
    [InlineData(typeof(eCW), "CW_MOVIE_REWQRD_REQ", 202)]
    [InlineData(typeof(eCW), "CW_PVP_REMATCH_REQ", 230)]
    [InlineData(typeof(eCW), "CW_PROTOCOL_END", 232)]
    [InlineData(typeof(eCW), "SW_MANAGER_END", 65537)]
    [InlineData(typeof(eErrCode), "CLIENT_EXCPTION", 81)]
    [InlineData(typeof(eErrCode), "INVALID_USERREG_NAME", 113)]
    [InlineData(typeof(eErrCode), "ONLY_SERVER_CONTENS", 999)]
    [InlineData(typeof(eErrCode), "NEED_ELIXIR", 1050)]
    [InlineData(typeof(eErrCode), "FORT_BATTLE_TIMEOUT", 2015)]
    [InlineData(typeof(eErrCode), "EVENT_SENSE_CLOSED", 3011)]
    [InlineData(typeof(eInven), "eShopBack", 50)]
    [InlineData(typeof(eInven), "eMixSlot", 200)]
    [InlineData(typeof(eInven), "eNum", 201)]
    [InlineData(typeof(eItemEquipType), "eOneHane", 3)]
    [InlineData(typeof(eItemResourceType), "eItentity", 2)]
    [InlineData(typeof(eObjectType), "eObj_DummyPC", 10)]
    [InlineData(typeof(eObjectType), "eObjNum", 1001)]
    [InlineData(typeof(eBattleHistoryType), "eNUm", 3)]
    [InlineData(typeof(eCompareType), "eEvene", 3)]
    [InlineData(typeof(eCouponType), "eAttendance_600", 130)]
    [InlineData(typeof(eTimeType), "eAudoTime", 20)]
    [InlineData(typeof(eTimeType), "eAttendance", 1000)]
    [InlineData(typeof(eItemType), "eMedal", 10)]
    [InlineData(typeof(eItemType), "eGold", 90)]
    [InlineData(typeof(eTriggerType), "eKillStageBoss", 30)]
    [InlineData(typeof(eIncreaseType), "eValue", 1)]
    [InlineData(typeof(eCS), "CS_LOGIN_REQ", 2)]
    public void MemberHasItsWireValue(Type type, string name, int value)
    {
        // Parse is case-sensitive and throws on an unknown name, so a corrected spelling fails
        // just as a changed number does. The unboxing cast also needs the enum's underlying type
        // to be int.
        Assert.Equal(value, (int)Enum.Parse(type, name));
    }
}
