/*
 * Checks what the world boss window shows and sends. The constructor, run anew for each test,
 * fills the template tables, sets the server clock and a friend, and hangs the named nodes on the
 * window before OnLoaded. The tests then open it with a detail packet made by Boss, or with
 * OpenResult after a fight, and read texts and visibility back by node name.
 */
using Game.Data;
using Game.Popups;
using Game.Screens;
using Game.Tests.screens;
using Game.Tests.ui;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

[Collection(StaticStateCollection.Name)]
public sealed class WorldBossPopupTests : IDisposable
{
    /// <summary>
    /// The one id that keys the boss, character and level templates, so the window finds all three
    /// from a packet's boss_id.
    /// </summary>
    private const int BOSS = 301;
    private const long FRIEND = 77;
    /// <summary>
    /// The server's time at setup; Boss counts its end times from it, which makes the expected
    /// remaining time independent of the real date.
    /// </summary>
    private static readonly DateTime Now = new(2024, 3, 4, 12, 0, 0);

    private readonly ItemRig m_kRig = new();
    private readonly UIPopWorldBoss m_kPop;

    public WorldBossPopupTests()
    {
        SoundLog.Install();
        var d = m_kRig.Tables.m_kData!;
        // The word the remaining time starts with in the expected texts.
        d.m_mapStringTemplate[40774] = new StringTemplate { id = 40774, kor = "left", eng = "left", jan = "left" };
        d.m_mapWorldBossTemplate[BOSS] = new WorldBossTemplate
        {
            char_id = BOSS, req_energy = 3, reward_type1 = 3, reward_id1 = 1, reward_num1 = 10, reward_add_num1 = 5,
            reward_type1_1 = 4, reward_id1_1 = 1, reward_num1_1 = 7,
        };
        d.m_mapCharTemplate[BOSS] = new CharTemplate { id = BOSS, name = "Ogre", desc = "big" };
        var kLevels = new UnitLevelTemplate { char_id = BOSS };
        // Levels 1 to 4 cover the levels the tests open (3 and 4); the maximum of 10000 is what
        // the health bar is measured against.
        for (int lv = 1; lv <= 4; lv++)
            kLevels.SetLevel(new UnitLevelDataTemplate { char_id = BOSS, unit_lv = lv, max_hp = 10000 });
        d.m_mapUnitLevelTemplate[BOSS] = kLevels;
        // The server time goes in together with the local moment it holds for, so the server clock
        // stands at Now when the test begins.
        m_kRig.Data.m_kServerTime = Now;
        m_kRig.Data.m_kServerCheckTime = Engine.Time.EngineTime.Now;
        m_kRig.Data.MAP_FRIEND[FRIEND] = new tbl_friend { frd_id = FRIEND, info = new tbl_friend_userinfo { name = "Mina", level = 12 } };

        var kPop = NodeTree.Add(m_kRig.Scene, UIPopWorldBoss.CreateObject("w"), UIPopWorldBoss.WINDOW_NAME, 720, 1280);
        foreach (string name in new[] { "world_boss_name", "world_boss_desc", "world_boss_finder", "world_boss_remain" })
            NodeTree.Add(kPop, UIText.CreateObject("t"), name);
        NodeTree.Add(kPop, UIButton.CreateObject("b"), "world_play_btn");
        NodeTree.Add(NodeTree.Add(kPop, UINode.CreateObject("g"), "boss_hp_set"), UIText.CreateObject("t"), "value_text");
        foreach (string slot in new[] { "reward_item1", "reward_item11", "reward_item2", "reward_item22" })
            kPop.AttachChild(ItemRig.Slot(slot));
        // The nodes must all be in place by now, as the window is loaded against this tree.
        Assert.True(kPop.OnLoaded(m_kRig.Scene));
        m_kPop = kPop;
        // Takes out whatever the setup sent, so a test sees its own requests alone.
        m_kRig.Sent();
    }

    public void Dispose() => m_kRig.Dispose();

    /// <summary>
    /// A missing node fails the test here, while a node without text reads as an empty string.
    /// </summary>
    private string Text(string name) => ((UITextBase)m_kPop.GetNodeByName(name)!).GetTextString() ?? "";

    /// <summary>
    /// A packet for a boss with 250 health left; a negative secondsLeft puts its end before Now, as
    /// for a boss whose time is over.
    /// </summary>
    private static SCWorldBossDetailPacket Boss(byte open, long finder, int secondsLeft, int level = 3) => new()
    {
        enter_user_id = finder, boss_id = BOSS, boss_key = 5, boss_open = open, boss_lv = level, boss_hp = 250,
        last_time = Now.AddSeconds(secondsLeft).ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
    };

    /// <summary>
    /// The start button: for anyone while the boss is open to all, for its finder alone while it is open to the
    /// finder, and for nobody once its time is over; the time line counts on the server clock.
    /// </summary>
    [Theory]
    [InlineData(1, false, 100, false, "left 01:40")]
    [InlineData(2, false, 100, true, "left 01:40")]
    [InlineData(1, true, 65, true, "left 01:05")]
    [InlineData(2, false, -1, false, "left ")]
    public void The_start_is_offered_to_whom_the_boss_is_open_until_its_time_is_over(byte open, bool bMine, int secondsLeft, bool bStart, string remain)
    {
        // With open 1 the start shows for the finder alone, with 2 for others too. The finder is
        // either the player or the friend, whose name and level come from MAP_FRIEND.
        long finder = bMine ? m_kRig.Data.GetUserID() : FRIEND;

        m_kPop.OpenWindow(Boss(open, finder, secondsLeft));

        Assert.True(m_kPop.Visible);
        Assert.Equal(bStart, m_kPop.GetNodeByName("world_play_btn")!.Visible);
        // 100 s reads as 01:40 and 65 s as 01:05; once the time is over only the word and its
        // space remain.
        Assert.Equal(remain, Text("world_boss_remain"));
        Assert.Equal(bMine ? " Lv:" + m_kRig.Data.LEVEL + " " + m_kRig.Data.NAME : " Lv:12 Mina", Text("world_boss_finder"));
        // The click goes straight to the command handler instead of through a press on the screen,
        // so the request is sent in the rows with a hidden button as well.
        m_kRig.Scene.GetCommandHandle(WindowKit.CLICK).Dispatch(m_kPop.GetNodeByName("world_play_btn")!, 0);
        Assert.StartsWith("CW_WORLDBOSS_START_REQ", Assert.Single(m_kRig.Sent()), StringComparison.Ordinal);
    }

    /// <summary>The level's rewards grow by their step per level above the first; the second reward of a pair stays as it is.</summary>
    [Fact]
    public void A_level_3_boss_shows_its_first_reward_grown_by_two_steps()
    {
        m_kPop.OpenWindow(Boss(2, FRIEND, 100));

        Assert.Equal("Ogre Lv:3", Text("world_boss_name"));
        Assert.Equal("HP : 250", Text("value_text"));
        // 250 of 10000 health is 25 thousandths, which is the frame the bar stands at.
        Assert.Equal(25, m_kPop.GetNodeByName("boss_hp_set")!.GetCurFrame());
        string Count(string slot) => ((UITextBase)m_kPop.GetNodeByName(slot)!.GetNodeByName("item_count")!).GetTextString() ?? "";
        // The first reward is 10 + (3 - 1) * 5 = 20; its partner has no step and stays at 7.
        Assert.Equal(("x20", "x7"), (Count("reward_item1"), Count("reward_item11")));
        // The template sets up one pair of rewards only, so the second pair's slot is hidden.
        Assert.False(m_kPop.GetNodeByName("reward_item2")!.Visible);
    }

    /// <summary>Right after a fight the boss fought shows by name and level, without its start, before the detail reply.</summary>
    [Fact]
    public void After_a_fight_the_boss_fought_shows_before_its_detail_arrives()
    {
        // Only the id and level are handed over here; the name comes from the character template.
        m_kPop.OpenResult(BOSS, 4);

        Assert.True(m_kPop.Visible);
        Assert.Equal("Ogre Lv:4", Text("world_boss_name"));
        Assert.False(m_kPop.GetNodeByName("world_play_btn")!.Visible);
        // The packet stays null until a detail reply brings one, so code that runs in between
        // cannot count on it.
        Assert.Null(m_kPop.m_kBossPacket);
    }
}
