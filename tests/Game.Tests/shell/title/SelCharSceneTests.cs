/*
 * Tests the character creation scene, from its entry to the story that follows. Enter loads the
 * tables into a TitleRig, switches to the scene and steps until it is current; the caller owns the
 * returned rig and has to dispose it. The name and story tests then click buttons and read the
 * queued request with Field, without any answer to it. The last test instead plays the offline
 * route from the title, where stepping the rig carries the game on to the next scene and into the
 * story.
 */
using Common;
using Game.Core;
using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Tests.shell.title;

[Collection(StaticStateCollection.Name)]
public sealed class SelCharSceneTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>The title rig with the tables loaded and character creation entered through the fade.</summary>
    private static (TitleRig Rig, CSelCharSceen Scene) Enter(BuiltContent content)
    {
        var rig = new TitleRig(content);
        rig.LoadTables();
        rig.Rig.Game.SetCurScene("SelCharScene", false);
        // The scene changes only once the fade is through, so the current scene is polled for at
        // most 60 steps; if it never arrives, the type check below fails the test.
        for (int i = 0; i < 60 && rig.Current is not CSelCharSceen; i++)
            rig.Step();
        return (rig, Assert.IsType<CSelCharSceen>(rig.Current));
    }

    private static string Field(eCW id, string key)
    {
        // Single throws unless exactly one packet with this id is queued, so a request sent twice
        // fails here too. The fields are filed under the replaced key, so the plain name has to be
        // converted first.
        var packet = (LocalWebPacket)NetManager.get()!.m_kQueuePacket.Single(p => p.m_ePacketID == id);
        return packet.m_matField[Security.ReplaceKey(key)];
    }

    [Fact]
    public void Entry_shows_the_two_heroes_from_the_table_with_the_first_chosen_and_the_second_locked()
    {
        var (rig, scene) = Enter(content);
        using var _ = rig;
        Assert.True(scene.FindUINode("sel_create")!.Visible);
        Assert.False(scene.FindUINode("sel_story")!.Visible);
        Assert.Equal(0, scene.SelectedIndex);
        var kFirst = Assert.IsType<UISelCharNode>(scene.FindUINode("char_sel1"));
        var kSecond = Assert.IsType<UISelCharNode>(scene.FindUINode("char_sel2"));
        // The places do not follow the ids: hero 200 stands first and hero 100 second.
        Assert.Equal((200, 100), (kFirst.GetCharID(), kSecond.GetCharID()));
        Assert.False(kSecond.Enable);
        var kRow = TemplateManager.get!.GetCharTemplate(200)!;
        Assert.Equal(kRow.name, ((UITextBase)kFirst.GetNodeByName("char_name")!).GetTextString());
        Assert.Equal(kRow.image_head.ToLowerInvariant() + ".png", ((UIControl)kFirst.GetNodeByName("char_pos")!).GetTexHandle()!.GetTextureFile());
        Assert.Equal(Msg.get(13100), ((UITextBase)scene.FindUINode("nickname_desc")!).GetTextString());
    }

    /// <summary>
    /// Both bounds are inclusive. Three spaces have an allowed length but are refused as blank,
    /// while a space inside a name is fine. The last two rows are 3 and 4 UTF-16 units long, so it
    /// is their characters, one for private use and one surrogate pair, that get them refused.
    /// </summary>
    [Theory]
    [InlineData("a", false)]
    [InlineData("ab", true)]
    [InlineData("abcdefghij", true)]
    [InlineData("abcdefghijk", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("레온 Leo", true)]
    [InlineData("ab\uE000", false)]
    [InlineData("ab\uD83D\uDE00", false)]
    public void A_name_of_2_to_10_characters_creates_the_chosen_hero(string name, bool sent)
    {
        var (rig, scene) = Enter(content);
        using var _ = rig;
        ((UIEdit)scene.FindUINode("nickname_editor")!).SetTextString(name);

        TitleRig.Click(scene, "start_btn");

        if (sent)
        {
            // The name travels as Base64 over UTF-8, so it is decoded in the reverse order. The
            // hero is 200 because the first one is chosen on entry.
            Assert.Equal(name, TQUtil.Utf8Decode(TQUtil.Base64Decode(Field(eCW.CW_NEWCHAR_REQ, "^name^"))));
            Assert.Equal("200", Field(eCW.CW_NEWCHAR_REQ, "^char_id^"));
            Assert.Null(rig.MessageBox());
        }
        else
        {
            // A refused name queues no request and raises the box with message 1005 instead.
            Assert.Empty(TitleRig.Queued);
            Assert.Equal(Msg.get(1005), rig.Rig.TopBox()?.Text);
        }
    }

    [Fact]
    public void The_story_waits_on_each_of_its_four_pages_and_the_last_next_asks_for_the_user_info()
    {
        var (rig, scene) = Enter(content);
        using var _ = rig;
        // Both values come back in the last request, as its user_id and first fields.
        DataManager.get!.SetUserID(4242, 3);
        scene.ShowIntro();
        Assert.False(scene.FindUINode("sel_create")!.Visible);
        var kStory = scene.StoryNode!;
        var kText = (UITextBase)scene.FindUINode("story_desc")!;

        // The frames at which the pages stop. They lie 30 apart while a page is stepped 45 times,
        // so finding exactly this frame shows that the story waits there instead of running on.
        int[] holds = [30, 60, 90, 120];
        for (int page = 0; page < holds.Length; page++)
        {
            rig.Step(20);
            if (page == 1)
            {
                // Turning while the page still plays only lets it go on to the same hold.
                Assert.True(kStory.IsPlay());
                TitleRig.Click(scene, "next_btn");
            }
            rig.Step(25);
            Assert.False(kStory.IsPlay());
            Assert.Equal(holds[page], kStory.GetCurFrame());
            Assert.Equal(Msg.get(30001 + page), kText.GetTextString());
            // No page turn so far may have asked for the user info; only the click after the
            // fourth page does.
            Assert.Empty(TitleRig.Queued);
            TitleRig.Click(scene, "next_btn");
        }

        Assert.Equal("4242", Field(eCW.CW_USERINFO_REQ, "^user_id^"));
        Assert.Equal("3", Field(eCW.CW_USERINFO_REQ, "^first^"));
    }

    [Fact]
    public void Offline_a_new_guest_reaches_character_creation_and_the_made_hero_starts_the_story()
    {
        using var rig = new TitleRig(content);
        rig.PlayIntro();
        rig.Touch();
        rig.Load();
        TitleRig.Click(rig.Title, "guest_login");
        rig.Answer("message_ok");
        for (int i = 0; i < 90 && rig.Current is not CSelCharSceen; i++)
            rig.Step();
        var scene = Assert.IsType<CSelCharSceen>(rig.Current);
        // The scene can be current before its creation panel shows, so the panel is waited for
        // separately.
        for (int i = 0; i < 30 && !scene.FindUINode("sel_create")!.Visible; i++)
            rig.Step();

        ((UIEdit)scene.FindUINode("nickname_editor")!).SetTextString("Hero");
        TitleRig.Click(scene, "start_btn");
        // The story starts some steps after the click, once the hero has been made.
        for (int i = 0; i < 30 && !scene.StoryNode!.Visible; i++)
            rig.Step();

        Assert.True(scene.StoryNode!.Visible);
        // A user id other than zero shows that the guest got an account on the way.
        Assert.NotEqual(0, DataManager.get!.GetUserID());
    }
}
