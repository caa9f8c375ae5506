/*
 * Checks the static speed lookups, the state machine's dispatch of entry and update methods, and
 * the state tool's export and import of a machine as JSON. The constructor points the engine's
 * folders at a temporary root and fixes the clock, so exports land in a known place under a known
 * name. SpeedTool reads its rates from the last instance made, which is static, so Dispose resets
 * static state before the next test. The machine tests record calls in a subclass, and the file
 * tests use real files below the temporary root.
 */
using Engine.Statics;
using Engine.Storage;
using Engine.Time;
using Game.Data;
using Game.World;
using TestSupport;
using Tests.Shared;

namespace Game.Tests.world.tools;

[Collection(StaticStateCollection.Name)]
public sealed class ToolTests : IDisposable
{
    private readonly TempFolder m_kFolder = new();

    public ToolTests()
    {
        Folders.UseRoot(m_kFolder.Path);
        // Local time 26-03-07 09:05:01, two hours ahead of the machine's universal time.
        EngineTime.Reset(new ManualClock(new DateTime(2026, 3, 7, 7, 5, 1, DateTimeKind.Utc), TimeSpan.FromHours(2)));
    }

    public void Dispose()
    {
        // Needed after a test because the lookups begin by expecting that no SpeedTool instance
        // exists; one left behind would scale values that should pass through.
        StaticState.ResetAll();
        m_kFolder.Dispose();
    }

    private static SkillTemplate Row(int id) => new() { id = id };

    /// <summary>
    /// At a rate of 150 a value of 200 becomes 200 * 150 / 100 = 300. Skill rows 10010 and 19990
    /// are scaled, while 10011, 20010, 9990 and a null row pass the value through. The lookups are
    /// delegates, so the test can run the same one before and after an instance exists.
    /// </summary>
    public static TheoryData<Func<float>, float, float> Lookups => new()
    {
        // lookup, without an instance, with every rate at 150
        { () => SpeedTool.GetNomalTime(200f), 200f, 300f },
        { () => SpeedTool.GetNormalForce(200f), 200f, 300f },
        { () => SpeedTool.GetNormalDamage(200f), 200f, 300f },
        { () => SpeedTool.GetRegist(200f), 200f, 300f },
        { () => SpeedTool.GetDamage(Row(10010), 200f), 200f, 300f },
        { () => SpeedTool.GetForce(Row(19990), 200f), 200f, 300f },
        { () => SpeedTool.GetDamage(Row(10011), 200f), 200f, 200f },
        { () => SpeedTool.GetDamage(Row(20010), 200f), 200f, 200f },
        { () => SpeedTool.GetForce(Row(9990), 200f), 200f, 200f },
        { () => SpeedTool.GetDamage(null, 200f), 200f, 200f },
        { () => SpeedTool.GetSkillDamage(1, 200f), 200f, 200f },
        { () => SpeedTool.GetSkillTime(1, 200f), 200f, 200f },
        { () => SpeedTool.GetSkillForce(1, 200f), 200f, 200f },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void SpeedLookupsScaleByTheLastInstanceOrPassTheValueThrough(Func<float> lookup, float bare, float tuned)
    {
        Assert.Equal(bare, lookup());
        // Making the tool is enough to put it in force, so the reference is dropped. The rates are
        // assigned after its constructor has run, which means the lookups must read them when
        // called.
        _ = new SpeedTool { NormalAttack = 150f, NorForceRate = 150f, NorDamageRate = 150f, NorDeffenceRate = 150f };
        Assert.Equal(tuned, lookup(), 3);
    }

    [Fact]
    public void ARateOfZeroIsTakenAsAHundredExceptForDefence()
    {
        // The negative rate is treated like the zeros: all three end up as 100 in the tool itself.
        // Defence keeps its zero, so 7 * 0 / 100 gives 0.
        var tool = new SpeedTool { NormalAttack = 0f, NorForceRate = -5f, NorDamageRate = 0f, NorDeffenceRate = 0f };
        Assert.Equal((7f, 7f, 7f, 0f), (SpeedTool.GetNomalTime(7f), SpeedTool.GetNormalForce(7f), SpeedTool.GetNormalDamage(7f), SpeedTool.GetRegist(7f)));
        Assert.Equal((100f, 100f, 100f), (tool.NormalAttack, tool.NorForceRate, tool.NorDamageRate));
    }

    [Fact]
    public void TheBuffRateLetsThroughItsShareOfDraws()
    {
        Assert.True(SpeedTool.IsBuffAble());
        _ = new SpeedTool { NorBuffRate = 2500f };
        // The fixed seed makes the draws repeatable. A rate of 2500 lets through about a quarter,
        // 2000 of 8000, and the accepted range is some five standard deviations to either side.
        WorldRandom.SetClassSource(typeof(SpeedTool), new Random(7));
        int through = Enumerable.Range(0, 8000).Count(_ => SpeedTool.IsBuffAble());
        Assert.InRange(through, 1800, 2200);
    }

    /// <summary>
    /// Records the calls it receives in order. The idle step also notes whether an AI was handed
    /// over, and Attack has an entry method but no update, to show what happens when a state
    /// overrides just one of the two.
    /// </summary>
    private sealed class CountingMachine : StateMachine
    {
        public readonly List<string> Calls = new();

        public override void Idle() => Calls.Add("Idle");

        public override void Idle_Upate(GameAI ai) => Calls.Add("Idle step " + (ai != null));

        public override void Attack() => Calls.Add("Attack");
    }

    [Fact]
    public void AStateChangeCallsTheEntryMethodAndThenItsUpdateEachStep()
    {
        var machine = new CountingMachine();
        machine.InitData();
        machine.InitData(); // a second run keeps what the first made
        Assert.Equal(9, machine.mapStates.Count);
        Assert.Same(machine.sTomb, machine.mapStates[STATE.Tomb]);

        var ai = new GameAI();
        // An update before any state is set records nothing, and assigning Idle twice enters it
        // once; the expected list below depends on both.
        machine.Update(ai);
        machine.state = STATE.Idle;
        machine.state = STATE.Idle;
        machine.Update(ai);
        machine.Update(ai);
        // Attack has no update of its own here: the base's empty one takes over from Idle's.
        machine.state = STATE.Attack;
        machine.Update(ai);
        Assert.Equal(new[] { "Idle", "Idle step True", "Idle step True", "Attack" }, machine.Calls);
        Assert.Equal(STATE.Attack, machine.state);
    }

    [Fact]
    public void AMachineWithoutInitDataOnlyStoresItsState()
    {
        // InitData is left out on purpose: the state is stored, but no entry method runs and
        // curUpdate stays null, so Update has nothing to call.
        var machine = new CountingMachine();
        machine.state = STATE.Idle;
        machine.Update(new GameAI());
        Assert.Empty(machine.Calls);
        Assert.Null(machine.curUpdate);
    }

    [Fact]
    public void ANewToolGivesEachSetOneStateWithItsAnimation()
    {
        var tool = new StateTool();
        StateMachine m = tool.state;
        // The order here must match the animations listed below, as the two are compared by
        // position. Search and Sturn share the idle animation, and None and Tomb carry eNum.
        // Assert.Single also fails a set that holds more or fewer than one state.
        StateSet[] sets = [m.sNone, m.sSpawn, m.sIdle, m.sSearch, m.sAttack, m.sMove, m.sSturn, m.sDying, m.sTomb];
        Assert.Equal(
            new[] { eAnim.eNum, eAnim.eSpawn, eAnim.eIdle, eAnim.eIdle, eAnim.eAtk, eAnim.eMove, eAnim.eIdle, eAnim.eDie, eAnim.eNum },
            sets.Select(s => Assert.Single(s.states).animation));
        Assert.Equal((0.5f, -1f), (m.sIdle.updateTime, m.sIdle.nextTime));
        // The step is subtracted from nextTime even when that is already negative: -1 - 0.25 =
        // -1.25.
        m.sIdle.UpdateState(0.25f);
        Assert.Equal(-1.25f, m.sIdle.nextTime);
    }

    [Fact]
    public void AnExportIsNamedAfterTheLocalTimeAndASecondOneInTheSameSecondReplacesIt()
    {
        var tool = new StateTool();
        Assert.True(tool.ExportData());
        // The clock is fixed, so both exports get the same name. The changed value tells the
        // second file from the first, and finding it in the single file proves the replacement.
        tool.state.sIdle.updateTime = 2f;
        Assert.True(tool.ExportData());

        string folder = Path.Combine(m_kFolder.Path, "data", "Resources", "data", "db", "tbl_state", "Temp");
        string file = Assert.Single(Directory.GetFiles(folder));
        Assert.Equal("260307-090501.json", Path.GetFileName(file));
        Assert.Contains("\"updateTime\":2", File.ReadAllText(file));
    }

    [Fact]
    public void AnExportedMachineReadsBackUnderTheImportName()
    {
        var tool = new StateTool { importFile = "boss.json" };
        // Writing the field directly sets the state without going through the property and its
        // entry method; the reader then sees it through the property.
        tool.state._state = STATE.Move;
        tool.state.sAttack.states[0].listCondition = [new State_Condition { value = 0.3f, condition = STATE_CONDITION.HP_PER, method = COMPARE_CONDITION.OR, calc = CALC_CONDITION.EvenUnder }];
        Assert.True(tool.ExportData());

        var reader = new StateTool { importFile = "boss.json" };
        Assert.True(reader.ImportData("boss.json"));
        Assert.Equal(STATE.Move, reader.state.state);
        State_Condition c = Assert.Single(reader.state.sAttack.states[0].listCondition);
        Assert.Equal((0.3f, STATE_CONDITION.HP_PER, COMPARE_CONDITION.OR, CALC_CONDITION.EvenUnder), (c.value, c.condition, c.method, c.calc));
        Assert.Equal(eAnim.eDie, reader.state.sDying.states[0].animation);

        Assert.False(new StateTool().ImportData("boss.json")); // no import file set: nothing read
        // With an import file set, a missing file throws, whereas the unset case above just
        // returns false.
        Assert.Throws<FileNotFoundException>(() => reader.ImportData("missing.json"));
    }

    /// <summary>
    /// Export takes its name from importFile and import from its argument, so both routes are
    /// tried; the importing tool has a valid importFile, which leaves the argument as the reason
    /// for refusal. The recursive search then shows that nothing was written under the root.
    /// </summary>
    [Theory]
    [InlineData("../escape.json")]
    [InlineData("..")]
    [InlineData("a/b.json")]
    [InlineData("a\\b.json")]
    [InlineData("/tmp/abs.json")]
    public void NamesThatReachOutsideTheFolderAreRefused(string name)
    {
        var tool = new StateTool { importFile = name };
        Assert.False(tool.ExportData());
        Assert.False(new StateTool { importFile = "ok.json" }.ImportData(name));
        Assert.Empty(Directory.GetFiles(m_kFolder.Path, "*", SearchOption.AllDirectories));
    }

    [Fact]
    public void ForceDirectoryMakesTheMissingParents()
    {
        string deep = Path.Combine(m_kFolder.Path, "x", "y", "z");
        // A trailing separator is accepted, and so is a bare root, which has no parent to make. A
        // file standing where a folder is needed gives false, not an exception.
        Assert.True(StateTool.ForceDirectory(deep + Path.DirectorySeparatorChar));
        Assert.True(Directory.Exists(deep));
        Assert.True(StateTool.ForceDirectory(Path.GetPathRoot(deep)!));
        File.WriteAllText(Path.Combine(m_kFolder.Path, "file"), "");
        Assert.False(StateTool.ForceDirectory(Path.Combine(m_kFolder.Path, "file", "below")));
    }
}
