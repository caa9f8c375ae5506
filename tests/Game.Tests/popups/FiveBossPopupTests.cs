/*
 * Checks the popup of the weekday dungeons: which row is chosen, how a row counts plays and
 * cooldown, and what the start popup offers and sends. Dungeons fills the tables, the user's
 * record in MAP_FIVE is set where a case needs one, and Build then makes the window tree, so the
 * popup finds its data when it opens. Clicks go through the scene's handler, and the rig collects
 * the requests they cause.
 */
using Game.Core;
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Tests.screens;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

[Collection(StaticStateCollection.Name)]
public sealed class FiveBossPopupTests : IDisposable
{
    /// <summary>
    /// In seconds: a dungeon played 60 seconds ago has 540 left, shown as "9m".
    /// </summary>
    private const int COOLDOWN = 600;
    /// <summary>
    /// Used for play times. The weekday does not follow from this date; it is set apart in
    /// m_CurDayOfWeek.
    /// </summary>
    private static readonly DateTime Now = new(2024, 3, 4, 12, 0, 0);

    private readonly ItemRig m_kRig = new();
    private UIPopFiveBoss m_kPop = null!;

    public FiveBossPopupTests()
    {
        SoundLog.Install();
        var d = m_kRig.Tables.m_kData!.m_mapStringTemplate;
        // The countdown is built from two messages: 40003 turns the wait into "9m", and 40069 puts
        // that into "ready in 9m". 40070 is the count of plays, such as "1/3".
        foreach (var (id, text) in new[] { (40070, "{0}/{1}"), (40069, "ready in {0}"), (40003, "{0}m"), (40072, "no energy") })
            d[id] = new StringTemplate { id = id, kor = text, eng = text, jan = text };
        m_kRig.Data.m_kServerTime = Now;
        m_kRig.Data.m_kServerCheckTime = Engine.Time.EngineTime.Now;
        // The current game day: a record with mPlayDay 50 holds today's plays, one with 1 those of
        // an earlier day.
        m_kRig.Data.m_kCurDays = 50;
        m_kRig.Data.m_kEnergy = 10;
    }

    public void Dispose() => m_kRig.Dispose();

    /// <summary>Dungeons by their open weekday (1 Monday ... 5 Friday), three levels each, the stages asking for 5 energy.</summary>
    private void Dungeons(params int[] weekdays)
    {
        var d = m_kRig.Tables.m_kData!;
        for (int i = 0; i < weekdays.Length; i++)
        {
            int id = i + 1;
            var kRow = new FiveDungeonTemplate { id = id, name = "dungeon" + id, play_num = 3, play_cooltime = COOLDOWN };
            // The weekday's flag is set by field name, one number higher: weekday 1 sets open2 and
            // weekday 5 sets open6. Renaming these fields still compiles but makes this line
            // throw.
            typeof(FiveDungeonTemplate).GetField("open" + (weekdays[i] + 1))!.SetValue(kRow, 1);
            for (int level = 1; level <= 3; level++)
            {
                // Gives each level a stage number of its own; level 2 of dungeon 1 is stage 5012.
                int stage = 5000 + id * 10 + level;
                // The reward grows with the level, 100 times its number, so an amount shown tells
                // which level the row took it from.
                kRow.AddData(new FiveDungeonLevelTemplate { id = id, level = level, name = "level" + level, stage_id = stage, reward_type1 = 3, reward_id1 = 1, reward_num1 = 100 * level });
                d.m_mapStageTemplate[stage] = new StageTemplate { id = stage, req_energy = 5 };
            }
            d.m_mapFiveDungeonTemplate[id] = kRow;
        }
    }

    /// <summary>
    /// Builds the popup with one row as the list's pattern and the start popup inside it. The
    /// children must be attached before OnLoaded, which binds them by name.
    /// </summary>
    private void Build()
    {
        var kPop = Add(m_kRig.Scene, UIPopFiveBoss.CreateObject("p"), UIPopFiveBoss.WINDOW_NAME, 720, 1280);
        var kFrame = Add(kPop, UIFiveBossFrame.CreateObject("f"), "five_frame", 600, 400);
        var kRow = Add(kFrame, UIFiveBossSlot.CreateObject("s"), "five_slot", 600, 100);
        kRow.SetPosition(0, 300);
        foreach (string name in new[] { "five_name", "five_limit" })
            Add(kRow, UIText.CreateObject("t"), name);
        Add(kRow, UIButton.CreateObject("b"), "five_start_info");
        kRow.AttachChild(ItemRig.Slot("reward_item1"));
        kRow.AttachChild(ItemRig.Slot("reward_item2"));

        var kStarter = Add(kPop, UIPopFiveStarter.CreateObject("s"), "five_starter", 600, 600);
        Add(kStarter, UINode.CreateObject("a"), "autopop_back");
        var kInner = Add(kStarter, UINode.CreateObject("a"), "autopopup");
        // Both panels contain nodes of the same names, five_sub_stair and use_next_eng, so tests
        // must reach them through their panel or button.
        foreach (var (panel, button) in new[] { ("five_start_mode1", "five_quick"), ("five_start_mode2", "five_start") })
        {
            var kPanel = Add(kInner, UINode.CreateObject("m"), panel);
            Add(kPanel, UIText.CreateObject("t"), "five_sub_stair");
            Add(Add(kPanel, UIButton.CreateObject("b"), button), UIText.CreateObject("t"), "use_next_eng");
        }
        Assert.True(kPop.OnLoaded(m_kRig.Scene));
        kPop.OnEnter(m_kRig.Scene);
        m_kRig.Scene.FileWindow(UIPopFiveBoss.WINDOW_NAME, kPop);
        m_kPop = kPop;
        m_kRig.Sent();
    }

    private static T Add<T>(UINode parent, T node, string name, float w = 10, float h = 10) where T : UINode => NodeTree.Add(parent, node, name, w, h);

    private void Click(UINode sender) => m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(sender, 0);

    /// <summary>
    /// Casts the list's item, so it is meant for use after the popup has opened and filled its
    /// rows.
    /// </summary>
    private UIFiveBossSlot Row(int i) => (UIFiveBossSlot)m_kPop.m_kFiveFrame!.GetScrollItem(i)!;

    /// <summary>The dungeons in weekday order (Monday first), the first open today chosen, the first of all when none is.</summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4 }, 1, 0)]
    [InlineData(new[] { 4, 2, 3, 1 }, 1, 0)]
    [InlineData(new[] { 1, 2, 3, 4 }, 3, 2)]
    [InlineData(new[] { 1, 2, 3, 4 }, 6, 0)]
    public void The_dungeon_open_today_is_chosen_in_weekday_order(int[] weekdays, byte today, int chosen)
    {
        Dungeons(weekdays);
        m_kRig.Data.m_CurDayOfWeek = today;
        Build();

        m_kPop.OpenWindow();

        var kFrame = m_kPop.m_kFiveFrame!;
        // With weekdays 4, 2, 3, 1 the Monday dungeon has the highest id, so passing shows that
        // the list is sorted by weekday and not by id.
        Assert.Equal([1, 2, 3, 4], Enumerable.Range(0, kFrame.GetListCount()).Select(i => kFrame.GetItem(i).GetWeek()));
        // A row is 100 high, so the scroll target is the chosen index times 100: index 2 gives
        // 200.
        Assert.Equal(chosen * 100f, kFrame.GetTargetPos());
        Assert.True(m_kPop.Visible);
    }

    /// <summary>
    /// A row's plays: a dungeon played once with its cooldown running counts down with its start off and opens
    /// again when the cooldown ends; one whose plays are used up says so with its start off and no countdown.
    /// </summary>
    [Theory]
    [InlineData(1, 60, "ready in 9m", false)]
    [InlineData(3, 60, "3/3", false)]
    [InlineData(1, COOLDOWN + 1, "1/3", true)]
    public void A_row_counts_its_cooldown_down_and_closes_when_the_plays_are_used(int played, int secondsAgo, string limit, bool bStart)
    {
        Dungeons(1);
        m_kRig.Data.MAP_FIVE[1] = new CFiveDungeon(1) { mPlayLevel = 1, mPlayNum = played, mPlayDay = 50, mPlayTime = Now.AddSeconds(-secondsAgo) };
        Build();
        m_kPop.Open();

        var kRow = Row(0);
        Assert.Equal(limit, ((UITextBase)kRow.GetNodeByName("five_limit")!).GetTextString());
        Assert.Equal(bStart, kRow.m_kStartModeButton!.Enable);
        // Level 1 has been played, so the row shows the reward of level 2: 100 times 2.
        Assert.Equal("x200", ((UITextBase)kRow.m_kItemSlot[0]!.GetNodeByName("item_count")!).GetTextString());
        // A negative end time means that no countdown runs, so the checks below apply just to the
        // case that is still waiting.
        if (kRow.m_fEndTime < 0f)
            return;
        // The countdown says the same as the first fill: the wait in the message's place for it.
        kRow.OnUpdate(kRow.m_fEndTime - 119.5f);
        // 119.5 seconds left read as 2 minutes: the wait is not cut down to whole minutes.
        Assert.Equal("ready in 2m", ((UITextBase)kRow.GetNodeByName("five_limit")!).GetTextString());
        // The cooldown ends at Now plus 540 seconds, so this time lies past it. The server time
        // must move along with the update's time, or the refilled row would still find the dungeon
        // cooling down.
        m_kRig.Data.m_kServerTime = Now.AddSeconds(COOLDOWN);
        kRow.OnUpdate(kRow.m_fEndTime + 0.1f);
        Assert.True(kRow.m_kStartModeButton.Enable);
        Assert.Equal("1/3", ((UITextBase)kRow.GetNodeByName("five_limit")!).GetTextString());
    }

    /// <summary>
    /// The start popup: a first play starts level 1 with no quick clear; after the last level both use the last;
    /// too little energy shows the toast and sends nothing, for either button.
    /// </summary>
    [Theory]
    [InlineData(0, 10, "level1", false, "CW_FIVEDUNGEON_START_REQ", null)]
    [InlineData(3, 10, "level3", true, "CW_FIVEDUNGEON_START_REQ", "CW_FIVEDUNGEON_CLEAR_REQ")]
    [InlineData(2, 4, "level2", true, null, null)]
    public void The_start_popup_offers_the_next_and_the_last_level_within_the_energy(int playLevel, int energy, string last, bool bQuick, string? start, string? quick)
    {
        Dungeons(1);
        // No record means never played. Otherwise the play day lies far back, so neither today's
        // count nor a cooldown gets in the way of the start.
        if (playLevel > 0)
            m_kRig.Data.MAP_FIVE[1] = new CFiveDungeon(1) { mPlayLevel = playLevel, mPlayDay = 1 };
        // The stages ask for 5 energy: 10 is enough, 4 is not.
        m_kRig.Data.m_kEnergy = energy;
        Build();
        m_kPop.Open();
        Click(Row(0).m_kStartModeButton!);
        var kStarter = m_kPop.m_kFiveStarter!;

        Assert.Equal(last, ((UITextBase)kStarter.GetNodeByName("five_start_mode1")!.GetNodeByName("five_sub_stair")!).GetTextString());
        Assert.Equal(bQuick, kStarter.m_kQuick!.Enable);
        Assert.Equal("5", ((UITextBase)kStarter.GetNodeByName("five_start")!.GetNodeByName("use_next_eng")!).GetTextString());
        Click(kStarter.GetNodeByName("five_start")!);
        // SingleOrDefault gives null for no request and throws for more than one, so a double send
        // fails too. Nothing was cleared since Build, so opening the popups must not send anything
        // either.
        Assert.Equal(start, m_kRig.Sent().SingleOrDefault()?.Split(' ')[0]);
        // Opened again with the same dungeon, so the quick button is tried from a fresh state and
        // not from what the first press left.
        kStarter.Open(kStarter.m_kTemplate!);
        Click(kStarter.m_kQuick);
        // With no level cleared yet the quick button is disabled, and pressing it must send
        // nothing.
        Assert.Equal(quick, m_kRig.Sent().SingleOrDefault()?.Split(' ')[0]);
    }
}
