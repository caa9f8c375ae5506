/*
 * Drives the title scene from intro to login by taking frames on a TitleRig, then checks which
 * nodes show, which requests wait in the queue, and what the cache file and the stored version
 * hold. Rigs made with DevServer get scripted downloads that the test answers or fails itself; the
 * default ClientOnly rigs have none, so Downloads is null there. The full path is PlayIntro, Touch
 * and Load, while tests of a single screen call LoadTables and open that screen directly.
 * Preferences, NetManager and the automatic login flag are reached statically, so the tests set
 * them after building their rig and the class belongs to the static state collection.
 */
using Engine.Storage;
using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;
using UILib;

namespace Game.Tests.shell.title;

/// <summary>
/// xUnit makes the fixture once for the class, so the tests share one built content and each starts
/// its own game over it.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class TitleSceneTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    /// <summary>
    /// The closing slash matters, because the expected address is this prefix plus the version and
    /// ".bin.bytes".
    /// </summary>
    private const string PatchBase = "http://patch.test/patch/upload/";

    /// <summary>
    /// With no cached file the built-in tables are copied even when the versions agree (43 and 43).
    /// A cached file stays when the stored version is level with or above the server's, so 50
    /// against 44 keeps 50. In the last row the server's 40 is above the stored 10, yet nothing is
    /// downloaded: the built-in tables replace the file and 43 is stored.
    /// </summary>
    [Theory]
    [InlineData(0, 43, false, 43, "copy")]
    [InlineData(43, 43, false, 43, "copy")]
    [InlineData(50, 44, true, 50, "keep")]
    [InlineData(44, 44, true, 44, "keep")]
    [InlineData(10, 40, true, 43, "copy")]
    public void Without_a_due_patch_an_old_or_missing_database_is_replaced_by_the_built_in_one(int stored, int server, bool cached, int version, string file)
    {
        using var rig = new TitleRig(content, eSelectServer.DevServer);
        Preferences.SetInt(CPreLoadScene.PATCH_VERSION_KEY, stored);
        NetManager.get()!.m_kWorldJson = new world_json { patch = server };
        // These bytes need not be valid tables, since the test only compares them and never loads
        // them.
        byte[] old = "old tables"u8.ToArray();
        if (cached)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(rig.CachePath)!);
            File.WriteAllBytes(rig.CachePath, old);
        }

        // No frame is taken between this call and the checks, so the choice and the copy must both
        // be complete when it returns.
        rig.Title.StartPatchDownload(PatchBase);

        Assert.Equal(file == "copy" ? TitleRig.BuiltInTables : old, File.ReadAllBytes(rig.CachePath));
        Assert.Equal(version, Preferences.GetInt(CPreLoadScene.PATCH_VERSION_KEY));
        Assert.DoesNotContain(rig.Downloads!.Requested, u => u.StartsWith(PatchBase, StringComparison.Ordinal));
        Assert.False(rig.Shown("patch_frame"));
        Assert.True(rig.Shown("load_animation"));
    }

    [Fact]
    public async Task A_newer_server_version_is_downloaded_and_stored_once_written()
    {
        using var rig = new TitleRig(content, eSelectServer.DevServer);
        Preferences.SetInt(CPreLoadScene.PATCH_VERSION_KEY, 43);
        NetManager.get()!.m_kWorldJson = new world_json { patch = 44 };

        rig.Title.StartPatchDownload(PatchBase);
        Assert.True(rig.Shown("patch_frame"));
        Assert.Equal([PatchBase + "44.bin.bytes"], rig.Downloads!.Requested);
        await rig.Downloads.Answer(PatchBase + "44.bin.bytes", TitleRig.BuiltInTables);
        rig.Step();
        // The answer has arrived but the end delay is still running, so the old version must
        // stand; it may change only once the patch is through.
        Assert.Equal(43, Preferences.GetInt(CPreLoadScene.PATCH_VERSION_KEY));

        // The cast drops a part of a frame and the added one carries the count past the delay: a
        // delay of 1.5 would give 45 + 1 = 46 steps.
        rig.Step((int)(UIPatchNode.END_DELAY * 30) + 1);
        Assert.Equal(44, Preferences.GetInt(CPreLoadScene.PATCH_VERSION_KEY));
        Assert.Equal(TitleRig.BuiltInTables, File.ReadAllBytes(rig.CachePath));
        Assert.False(rig.Shown("patch_frame"));
        rig.Load();
        Assert.True(rig.Shown("2_login"));
    }

    [Fact]
    public void Offline_a_fresh_installation_gets_the_built_in_tables_and_reaches_the_login_buttons()
    {
        using var rig = new TitleRig(content);
        // Makes sure the installation really is fresh; with a file already there, reaching the
        // login would not prove that the built-in tables were copied.
        Assert.False(File.Exists(rig.CachePath));
        rig.PlayIntro();
        Assert.False(rig.Shown("2_login"));

        rig.Touch();
        Assert.False(rig.Shown("1_touch"));
        rig.Load();

        Assert.True(rig.Shown("2_login"));
        Assert.False(rig.Shown("load_animation"));
        Assert.NotNull(TemplateManager.get!.m_kData);
        Assert.Equal(43, Preferences.GetInt(CPreLoadScene.PATCH_VERSION_KEY));
        Assert.Null(rig.Rig.Game.Failure);
    }

    [Fact]
    public void A_failed_table_load_shows_its_box_and_offers_no_login()
    {
        // Leaving out the built-in tables means there is nothing to put into the cache, so the
        // data load fails. Load then stops at the recorded failure instead of using up its 60
        // frames.
        using var rig = new TitleRig(content, eSelectServer.ClientOnly, "data/db/template_db.bin");
        rig.PlayIntro();
        rig.Touch();
        rig.Load();

        Assert.Equal("m_kTemplateManager.LoadDB failed", rig.Rig.Game.Failure);
        Assert.NotNull(rig.MessageBox());
        Assert.False(rig.Shown("2_login"));
        // The version stays at 0 because no tables were stored; a version without its file would
        // misstate what the cache holds.
        Assert.Equal(0, Preferences.GetInt(CPreLoadScene.PATCH_VERSION_KEY));
        Assert.Empty(TitleRig.Queued);
    }

    [Fact]
    public void A_touch_during_the_intro_asks_for_the_server_list_in_the_frame_the_intro_passes_24()
    {
        using var rig = new TitleRig(content, eSelectServer.DevServer);
        var kIntro = rig.Title.FindUINode("background_img")!;
        // The touch has to land well before the end frame, or the test would not cover a touch
        // during the intro.
        Assert.True(kIntro.GetCurFrame() < 10);
        rig.Touch();
        Assert.Empty(rig.Downloads!.Requested);

        // The queue of requests is checked before each step, and the loop ends on the first step
        // that takes the intro past the end frame. The single request found afterwards was
        // therefore made in exactly that step.
        while (kIntro.GetCurFrame() <= CPreLoadScene.INTRO_END_FRAME)
        {
            Assert.Empty(rig.Downloads.Requested);
            rig.Step();
        }

        Assert.Single(rig.Downloads.Requested, u => u.Contains("/world.json", StringComparison.Ordinal));
        Assert.False(rig.Shown("1_touch"));
    }

    [Fact]
    public void Without_a_touch_the_prompt_shows_and_nothing_is_asked()
    {
        using var rig = new TitleRig(content, eSelectServer.DevServer);
        rig.PlayIntro();
        // PlayIntro returns on the first frame with the prompt, so these extra frames show that it
        // stays and that time alone starts no request.
        rig.Step(30);
        Assert.True(rig.Shown("1_touch"));
        Assert.Empty(rig.Downloads!.Requested);
    }

    [Fact]
    public async Task A_server_list_that_failed_and_is_retried_continues_the_title()
    {
        using var rig = new TitleRig(content, eSelectServer.DevServer);
        rig.PlayIntro();
        rig.Touch();
        string first = rig.Asked("/world.json");
        await rig.Downloads!.Fail(first);
        rig.Step();
        var kBox = Assert.IsType<CUIConnectBox>(rig.ConnectBox());

        TitleRig.Tap(kBox);
        string second = rig.Asked("/world.json");
        // Asked returns the latest match, so a different address proves that the tap sent a new
        // request and did not just find the failed one again.
        Assert.NotEqual(first, second);
        await rig.Downloads.Answer(second, TitleRig.World(43));
        rig.Step();
        rig.Load();

        Assert.True(rig.Shown("2_login"));
        Assert.Equal(43, Preferences.GetInt(CPreLoadScene.PATCH_VERSION_KEY));
    }

    [Fact]
    public void The_automatic_login_passes_the_touch_once()
    {
        using var rig = new TitleRig(content);
        // The flag is static and the first OnEnter uses it up, so the second OnEnter has to wait
        // for a touch again.
        CPreLoadScene.SetAutoLogin(true);
        rig.Title.OnEnter(null);
        Assert.False(rig.Title.IsWaitingForTouch);
        Assert.False(CPreLoadScene.IsAutoLogin);

        rig.Title.OnEnter(null);
        Assert.True(rig.Title.IsWaitingForTouch);
    }

    /// <summary>
    /// Each click flips a box, so two clicks leave the first one unticked and refuse the
    /// registration just as no click does. The last row removes a marker node, which must also
    /// count as not agreed.
    /// </summary>
    [Theory]
    [InlineData(1, 1, null, true)]
    [InlineData(2, 1, null, false)]
    [InlineData(0, 1, null, false)]
    [InlineData(1, 0, "agreement_agree2", false)]
    public void Confirming_the_terms_registers_only_when_both_markers_exist_and_were_ticked(int ticks1, int ticks2, string? missing, bool registers)
    {
        using var rig = new TitleRig(content);
        rig.LoadTables();
        var kTitle = rig.Title;
        if (missing != null)
            kTitle.DeleteUINodeinFinder(kTitle.FindUINode(missing), true);
        kTitle.ShowRegist();
        Assert.True(rig.Shown("3_agreement"));
        Assert.NotEmpty(((UIText)kTitle.FindUINode("agreement_frame1")!.GetNodeByName("agreement_slot")!.GetNodeByName("sel_desc")!).GetTextString() ?? "");
        for (int i = 0; i < ticks1; i++)
            TitleRig.Click(kTitle, "agreement_agree1_checker");
        for (int i = 0; i < ticks2; i++)
            TitleRig.Click(kTitle, "agreement_agree2_checker");

        TitleRig.Click(kTitle, "agreement_confirm");

        Assert.Equal(registers ? new List<eCW> { eCW.CW_REG_REQ } : [], TitleRig.Queued);
        Assert.Equal(registers ? null : Msg.get(1001), rig.Rig.TopBox()?.Text);
        // The terms stay open in both outcomes: registering only queues a request, and nothing
        // answers it here.
        Assert.True(rig.Shown("3_agreement"));
    }

    [Theory]
    [InlineData("message_ok", true)]
    [InlineData("message_no", false)]
    public void The_guest_login_asks_first_and_then_shows_the_login_under_way(string answer, bool started)
    {
        using var rig = new TitleRig(content);
        rig.LoadTables();
        rig.Title.ShowLoginButton();
        TitleRig.Click(rig.Title, "guest_login");
        Assert.Equal(Msg.get(1002), rig.Rig.TopBox()?.Text);

        rig.Answer(answer);

        Assert.Equal(started ? new List<eCW> { eCW.CW_LOGIN_REQ } : [], TitleRig.Queued);
        // Answering No must leave the login buttons as they were, whereas Yes swaps them for the
        // loading view and its message.
        Assert.Equal(!started, rig.Shown("2_login"));
        Assert.Equal(started, rig.Shown("5_loading"));
        Assert.Equal(started, rig.Shown("login_msg"));
        if (started)
            Assert.Equal(Msg.get(1004), ((UITextBase)rig.Title.FindUINode("login_msg")!).GetTextString());
    }

    [Fact]
    public void The_back_key_asks_to_quit_only_while_the_touch_prompt_shows()
    {
        using var rig = new TitleRig(content);
        rig.LoadTables();
        rig.Title.ShowLoginButton();
        // OnEscKey returns true with and without a box, so only the message box tells the two
        // cases apart.
        Assert.True(rig.Title.OnEscKey());
        Assert.Null(rig.MessageBox());

        rig.PlayIntro();
        Assert.True(rig.Title.OnEscKey());
        Assert.Equal(Msg.get(40253), rig.Rig.TopBox()?.Text);
    }

    [Fact]
    public void Coming_back_to_the_title_loads_it_again_and_plays_the_intro_anew()
    {
        using var rig = new TitleRig(content);
        rig.LoadTables();
        rig.Rig.Game.SetCurScene("SelCharScene", false);
        // The scene change takes frames to complete, so the test steps until the current scene has
        // the new type, for at most 60 frames.
        for (int i = 0; i < 60 && rig.Current is not CSelCharSceen; i++)
            rig.Step();
        // The missing node shows that the title dropped its layout on leaving, so the second visit
        // has to load it again.
        Assert.Null(rig.Title.FindUINode("1_touch"));

        rig.Rig.Game.SetCurScene("PreLoadScene", false);
        for (int i = 0; i < 60 && rig.Current is not CPreLoadScene; i++)
            rig.Step();
        rig.PlayIntro();
        rig.Touch();
        rig.Load();

        Assert.True(rig.Shown("2_login"));
        Assert.Null(rig.Rig.Game.Failure);
    }
}
