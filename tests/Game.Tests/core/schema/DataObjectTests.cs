/*
 * Checks the data records of the SharedDll namespace: which rewards count as valid, how date texts
 * are parsed, and what a new record contains. Some tests name their records directly, while others
 * find them by reflection through SchemaTypes, so a record added later falls under the list test
 * without a change here. The records are made fresh in each test; the one thing changed outside
 * them is the current culture, which DateTimeTexts puts back.
 */
using System.Reflection;
using SharedDll;

namespace Game.Tests.core.schema;

public class DataObjectTests
{
    /// <summary>
    /// Validity only rules out the type eNone and an id or number of zero. It does not ask for
    /// positive values or a defined type, as the last row shows: type 99 with -1 and -5 is valid.
    /// </summary>
    [Theory]
    [InlineData(eRewardType.eItem, 1001, 2, true)]
    [InlineData(eRewardType.eGold, 1, 500, true)]
    [InlineData(eRewardType.eNone, 1001, 2, false)]
    [InlineData(eRewardType.eGem, 0, 10, false)]
    [InlineData(eRewardType.eGem, 1, 0, false)]
    [InlineData((eRewardType)99, -1, -5, true)]
    public void RewardEntry(eRewardType type, int id, int num, bool valid)
    {
        var data = SCRewardData.New(type, id, num);
        Assert.Equal(type, data.GetRewardType());
        Assert.Equal((id, num), (data.id, data.num));
        Assert.Equal(valid, data.IsValid());
    }

    /// <summary>
    /// Text that can't be parsed gives DateTime.MinValue, which is also the correct result for the
    /// second row, so a caller can't tell the two apart.
    /// </summary>
    public static TheoryData<string?, DateTime> TimeTexts => new()
    {
        { "2021-03-05 19:08:09", new DateTime(2021, 3, 5, 19, 8, 9) },
        { "0001-01-01 00:00:00", DateTime.MinValue },
        { "9999-12-31 23:59:59", new DateTime(9999, 12, 31, 23, 59, 59) },
        { null, DateTime.MinValue },
        { "", DateTime.MinValue },
        { "2021-3-5 19:08:09", DateTime.MinValue },
        { "2021-03-05T19:08:09", DateTime.MinValue },
        { "2021-02-30 10:00:00", DateTime.MinValue },
        { "2021-03-05 24:00:00", DateTime.MinValue },
        { "not a date", DateTime.MinValue },
    };

    // Every record that carries a date-time text parses it the same way, whatever the culture of the machine.
    [Theory]
    [MemberData(nameof(TimeTexts))]
    public void DateTimeTexts(string? text, DateTime expected)
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        // The default calendar of this culture is not the Gregorian one, so a parser that follows
        // the current culture would misread the year 2021. The finally block restores the old
        // culture even when an assertion fails.
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("ar-SA");
        try
        {
            Assert.Equal(expected, new SCWorldBossInfo { last_time = text }.GetTime());
            Assert.Equal(expected, new SCWorldBossDetailPacket { last_time = text }.GetTime());
            Assert.Equal(expected, new SCGlobalBossInfo { check_time = text }.GetTime());
            Assert.Equal(expected, new SCBattleHistory { play_time = text }.GetTime());
            Assert.Equal(expected, new SCMapShopPacket { shield_time = text }.GetShieldTime());
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void NestedRecordsThatHandlersReachIntoStartMade()
    {
        var pvp = new SCPvPInfoPacket();
        // Goes through three nested objects; if one of them started as null, this line would
        // throw.
        Assert.Empty(pvp.target.user.info.equip);
        Assert.NotNull(new SCGameResultPacket().reward.item_add);
        Assert.NotNull(new SCGameClearPacket().reward);
        Assert.NotNull(new SCGlobalBossResultPacket().reward);
        Assert.NotNull(new SCPostResultPacket().reward);
        Assert.NotNull(new SCBunitBattleResultPacket().reward);
        Assert.NotNull(new tbl_friend().info);
        Assert.NotNull(new tbl_worldboss_contact().info);
        Assert.Equal(("", ""), (new SCClanInfoPacket().name, new SCClanInfoPacket().desc));
        // Unlike the others, this member starts as null, so code that reads it has to expect that.
        Assert.Null(new SCFriendVisitPacket().wb);
    }

    [Fact]
    public void EveryListStartsEmpty()
    {
        // Keeps only classes that can be created without arguments, as the next step needs.
        foreach (var type in SchemaTypes().Where(t => t.IsClass && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) != null))
        {
            object instance = Activator.CreateInstance(type)!;
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                // Looks only at public fields declared as List itself; arrays and other
                // collections are not checked.
                if (field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>))
                {
                    var list = (System.Collections.ICollection?)field.GetValue(instance);
                    // The pattern also fails for null, so a list that was never created is
                    // reported by type and field name.
                    Assert.True(list is { Count: 0 }, $"{type.Name}.{field.Name} should start as an empty list");
                }
            }
        }
    }

    // The server's spellings are the JSON member names; "correcting" one breaks the wire.
    [Theory]
    [InlineData("SCRewardPacket", "item_upate")]
    [InlineData("tbl_pvp_history_userinfo", "statck_key")]
    [InlineData("SCBattleHistory", "sub_elixer")]
    [InlineData("SCSortItemLIst", "list")]
    [InlineData("SCPvPtartPacket", "pvp_revision")]
    [InlineData("SCUnitBattlePacket", "atker")]
    [InlineData("SCClanInfoPacket", "name")]
    [InlineData("fort_unit", "equip_pos")]
    public void ServerSpellingsAreKept(string typeName, string fieldName)
    {
        // Single throws when no type or more than one has this name, so renaming a record fails
        // the test as well.
        var type = SchemaTypes().Single(t => t.Name == typeName);
        // The lookup is case-sensitive, so a change of capitals alone is caught too.
        Assert.NotNull(type.GetField(fieldName, BindingFlags.Public | BindingFlags.Instance));
    }

    /// <summary>
    /// SCRewardPacket only serves to find the assembly. IsPublic is false for nested types, so
    /// these are left out.
    /// </summary>
    private static IEnumerable<Type> SchemaTypes() =>
        typeof(SCRewardPacket).Assembly.GetTypes().Where(t => t.Namespace == "SharedDll" && t.IsPublic);
}
