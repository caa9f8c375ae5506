/*
 * Checks the reward popup's paging and the help popup's page turning against layouts built from
 * lists of part names. Each test makes its own PopupRig first, because the static OpenReward and
 * OpenHelp calls take no popup and their effect is read back through rig.Pop. Clicks then go in
 * through rig.Raise by node name, and the results are read from the nodes' text, frame and
 * visibility. The shared collection keeps xUnit from running this class in parallel with others of
 * that collection.
 */
using Game.Popups;
using Game.Screens;
using Game.Tests.screens;
using SharedDll;
using UILib;

namespace Game.Tests.popups;

[Collection(StaticStateCollection.Name)]
public sealed class RewardAndHelpTests
{
    /// <summary>
    /// The prefix before the colon is only part of the list entry; lookups and clicks use the bare
    /// name, such as reward_list_close.
    /// </summary>
    private static readonly string[] RewardParts =
        ["text:reward_list_sub", "reward_list_item_frame", "btn:reward_list_close", .. Enumerable.Range(1, 5).Select(i => "slot:reward_item_slot" + i)];

    /// <summary>
    /// Each row's count doubles as its identity: Rows(7) carries counts 10 to 16, so a slot's count
    /// tells which row landed in it.
    /// </summary>
    private static SCRewardPacket Rows(int n) =>
        new() { result = [.. Enumerable.Range(0, n).Select(i => SCRewardData.New(eRewardType.eItem, ItemRig.POTION, 10 + i))] };

    /// <summary>The count each slot shows (the row it holds: 10 + the row's index), or none.</summary>
    private static string[] Shown(PopupRig<UIPopReward> rig, params int[] slots) =>
        slots.Select(i => rig.Node<UIItemSlot>("reward_item_slot" + i).GetCountText() ?? "-").ToArray();

    /// <summary>
    /// With five slots, seven rows split into 10 to 14 and then 15 and 16. The close button turns
    /// the page while rows remain; on the last page the escape key closes the popup and reports the
    /// key as handled.
    /// </summary>
    [Fact]
    public void Seven_rewards_show_five_then_two_and_the_close_button_pages_then_closes()
    {
        using var rig = new PopupRig<UIPopReward>(UIPopReward.CreateObject, UIPopReward.WINDOW_NAME, RewardParts);
        UIPopReward.OpenReward(Rows(7), "From the box");

        Assert.True(rig.Pop.Visible);
        Assert.Equal("From the box", rig.Text("reward_list_sub"));
        Assert.Equal(["10", "11", "12", "13", "14"], Shown(rig, 1, 2, 3, 4, 5));
        // The frame index is the number of rows on the page less one: five rows give 4, and the
        // two on the next page give 1.
        Assert.Equal(4, rig.Node<UINode>("reward_list_item_frame").GetCurFrame());

        rig.Raise(WindowKit.CLICK, "reward_list_close");
        Assert.Equal(["15", "16"], Shown(rig, 1, 2));
        Assert.Equal(1, rig.Node<UINode>("reward_list_item_frame").GetCurFrame());
        Assert.True(rig.Pop.Visible);

        Assert.True(rig.Pop.OnEscKey());
        Assert.False(rig.Pop.Visible);
    }

    /// <summary>
    /// Five rows fill the page exactly, so the first press must close instead of turning to an
    /// empty page. With zero rows the popup stays hidden, and a click on its button must not bring
    /// it up.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(0, false)]
    public void Five_rewards_close_on_the_first_press_and_none_never_open(int rows, bool opens)
    {
        using var rig = new PopupRig<UIPopReward>(UIPopReward.CreateObject, UIPopReward.WINDOW_NAME, RewardParts);
        UIPopReward.OpenReward(Rows(rows), "t");
        Assert.Equal(opens, rig.Pop.Visible);
        rig.Raise(WindowKit.CLICK, "reward_list_close");
        Assert.False(rig.Pop.Visible);
    }

    /// <summary>
    /// The page size follows the slots found, not a fixed five. With slot 3 left out, rows 10 to 13
    /// go to slots 1, 2, 4 and 5, and row 14 waits for a second page in slot 1.
    /// </summary>
    [Fact]
    public void A_layout_missing_a_slot_moves_the_rest_on_so_every_reward_is_shown()
    {
        using var rig = new PopupRig<UIPopReward>(UIPopReward.CreateObject, UIPopReward.WINDOW_NAME,
            [.. RewardParts.Where(p => p != "slot:reward_item_slot3")]);
        UIPopReward.OpenReward(Rows(5), "t");

        Assert.Equal(["10", "11", "12", "13"], Shown(rig, 1, 2, 4, 5));
        rig.Raise(WindowKit.CLICK, "reward_list_close");
        Assert.Equal(["14"], Shown(rig, 1));
        Assert.True(rig.Pop.Visible);
    }

    private static readonly string[] HelpParts =
        ["help_left", "help_right", "btn:help_close", "text:help_text", .. Enumerable.Range(1, 8).Select(i => "help_node" + i)];

    /// <summary>
    /// Pages count from 0 but picture nodes from 1, so page 3 shows help_node4. The first page has
    /// no left arrow and the last, 7, no right one. Page 8 lies past the pictures: none shows, yet
    /// both arrows do.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(3, true, true)]
    [InlineData(7, true, false)]
    [InlineData(8, true, true)]
    public void A_help_page_shows_its_picture_and_the_arrows_that_lead_somewhere(int page, bool left, bool right)
    {
        using var rig = new PopupRig<UIPopHelp>(UIPopHelp.CreateObject, UIPopHelp.WINDOW_NAME, HelpParts);
        // Only page 3 gets a string, keyed by MSG_FIRST_PAGE plus the page, so the other pages
        // must show empty text. The colour prefixes and the bar are markup and must not appear in
        // the shown text.
        rig.Rig.Tables.m_kData!.m_mapStringTemplate[UIPopHelp.MSG_FIRST_PAGE + 3] = new Game.Data.StringTemplate { id = 30014, kor = "255,214,120:Bosses|255,255,255: together", eng = "255,214,120:Bosses|255,255,255: together" };

        UIPopHelp.OpenHelp(page);

        Assert.True(rig.Pop.Visible);
        Assert.Equal((left, right), (rig.Node<UINode>("help_left").Visible, rig.Node<UINode>("help_right").Visible));
        Assert.Equal(Enumerable.Range(0, 8).Select(p => p == page), Enumerable.Range(1, 8).Select(i => rig.Node<UINode>("help_node" + i).Visible));
        Assert.Equal(page == 3 ? "Bosses together" : "", rig.Node<UITextBase>("help_text").Shown());
        Assert.Equal([UIPopHelp.SOUND_CLICK], rig.Sounds.Played);
    }

    [Fact]
    public void The_arrows_turn_the_page_and_click_even_where_the_page_stays()
    {
        using var rig = new PopupRig<UIPopHelp>(UIPopHelp.CreateObject, UIPopHelp.WINDOW_NAME, HelpParts);
        UIPopHelp.OpenHelp(0);
        rig.Raise(WindowKit.CLICK, "help_left");
        Assert.Equal(0, rig.Pop.OpenPage);
        rig.Raise(WindowKit.CLICK, "help_right");
        Assert.Equal(1, rig.Pop.OpenPage);
        // One click sound comes from opening, one from the left press that stays on page 0 and one
        // from the right press. The count is taken before the close button is pressed.
        Assert.Equal(3, rig.Sounds.Played.Count(s => s == UIPopHelp.SOUND_CLICK));
        rig.Raise(WindowKit.CLICK, "help_close");
        Assert.False(rig.Pop.Visible);
    }
}
