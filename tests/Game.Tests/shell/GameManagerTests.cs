/*
 * Starts the whole application in a headless host and checks what the start leaves behind, how it
 * fails, how it fits the UI and what the later data load adds. Nearly every test builds its own
 * GameRig, which resets the statics, copies the built content shared by the class into a scratch
 * folder and steps the host three frames unless told otherwise. A test can therefore delete
 * content files or change settings without touching its neighbours. LoadGameData is a separate
 * step after the start, so tests about tables or the fade call it themselves.
 */
using Engine.Hosting;
using Engine.Input;
using Engine.Log;
using Engine.Physics;
using Engine.Storage;
using Engine.Time;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.Net;
using Game.Shell;
using UILib;

namespace Game.Tests.shell;

/// <summary>
/// The game keeps its state in statics, so this class shares a collection with other tests that
/// touch them, and xUnit does not run classes of one collection in parallel. The class fixture
/// builds the content once for all tests here.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class GameManagerTests(BuiltContent content) : IClassFixture<BuiltContent>
{
    [Fact]
    public void The_start_runs_every_step_and_enters_the_title_scene()
    {
        // Both settings differ from the defaults (ClientOnly and eDevLogin), so the checks below
        // prove that the values were carried through the start and not merely left alone.
        using var rig = new GameRig(content, settings: new GameSettings { SelectServer = eSelectServer.DevServer, UserTestLogin = eTestLogin.eDummyTest });
        var kGame = rig.Game;

        Assert.True(kGame.Started);
        Assert.Equal(eSelectServer.DevServer, NetSettings.SelectServer);
        Assert.Equal(eTestLogin.eDummyTest, kGame.UserTestLogin);
        Assert.Null(kGame.Failure);
        Assert.Empty(rig.Log.Messages(LogLevel.Error));
        Assert.Same(kGame, GameManager.get);
        var kTitle = Assert.IsType<CPreLoadScene>(kGame.GetCurScene());
        Assert.True(kTitle.CheckLoad);
        Assert.NotNull(kTitle.FindUINode("touch_screen"));

        // The order counts too: DialogLib is registered ahead of the scenes, which follow in the
        // order of SceneTable.
        Assert.Equal(["DialogLib", .. GameManager.SceneTable.Select(s => s.Name)], kGame.SceneNames);
        Assert.Equal("uidata/selchar_scene_scn.bytes", kGame.GetScene("SelCharScene")!.GetFileName());
        Assert.All(GameManager.SceneTable, s => Assert.True(kGame.GetScene(s.Name)!.CheckState, s.Name + " started"));
        Assert.Same(kGame.GetScene("LoadingScene"), CLoadingScene.get);
        Assert.IsType<CGameScene>(kGame.GetScene("GameScene"));
        Assert.IsType<CFadeScene>(kGame.GetScene("FadeScene"));
        Assert.Equal(["messagebox", "message_option", "connectionbox", "item_tooltip", "alert_msg"], kGame.DialogNames);

        Assert.NotNull(SoundManager.Current);
        Assert.IsType<PluginObjectWindow>(PluginObject.get);
        Assert.NotNull(NetManager.get());
        Assert.NotNull(DataManager.get);
        Assert.NotEmpty(TemplateManager.get!.m_mapPreStringTemplate);
        // After the start only the pre-login texts are there. The full tables stay null until
        // LoadGameData, so code that runs in between must not use m_kData.
        Assert.Null(TemplateManager.get!.m_kData);

        Assert.Equal((30, 1f), (EngineTime.TargetFrameRate, EngineTime.TimeScale));
        // True means the pair does not collide: the first stair layer ignores itself, while the
        // two pairs below still collide.
        Assert.True(Physics2D.GetIgnoreLayerCollision(GameManager.LAYER_STAIR_1, GameManager.LAYER_STAIR_1));
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameManager.LAYER_PC, GameManager.LAYER_NPC));
        Assert.False(Physics2D.GetIgnoreLayerCollision(GameManager.LAYER_GLOW, GameManager.LAYER_GLOW));
        Assert.NotNull(kGame.GetInputManager().GetKeyState(KeyCode.Space));
        Assert.NotNull(kGame.GetInputManager().GetKeyState(KeyCode.UpArrow));
        // Before the data load there is no fade: switches are immediate.
        Assert.Null(kGame.GetFadeScene());
    }

    [Fact]
    public void The_frames_before_the_start_are_not_shown_and_the_start_shows_them_again()
    {
        // One frame is too few for the start, which runs in the second; the rig's usual three
        // frames would already be past it.
        using var rig = new GameRig(content, frames: 1);
        Assert.False(rig.Game.Started);
        Assert.False(EngineTime.FramesShown);

        rig.Host.Step(1);
        Assert.True(rig.Game.Started);
        Assert.True(EngineTime.FramesShown);
    }

    [Fact]
    public void The_end_of_the_first_frame_after_the_start_is_told_once()
    {
        // Two frames end with the start done but the frame after it still to come, so a callback
        // set now is in time for the third frame. The three extra frames later show that it is not
        // called again.
        using var rig = new GameRig(content, frames: 2);
        int nShown = 0;
        rig.Game.StartShown = () => nShown++;
        Assert.True(rig.Game.Started);
        Assert.Equal(0, nShown);

        rig.Host.Step(1);
        Assert.Equal(1, nShown);
        rig.Host.Step(3);
        Assert.Equal(1, nShown);
    }

    /// <summary>
    /// The first row fails through the platform name, the others through a file deleted from the
    /// rig's own copy. Only the last row fails after the message boxes are loaded, which is why it
    /// alone expects a box and no request to quit.
    /// </summary>
    [Theory]
    [InlineData("IPhonePlayer", null, "PluginObject.New() failed", false)]
    [InlineData(null, "data/uidata/game_uid.bytes", "game.uid load failed", false)]
    [InlineData(null, "data/db/string_db.bin", "CTemplateManager TemplateManager failed", true)]
    public void A_failed_step_stops_the_start_with_its_line_and_says_so(string? platform, string? removed, string line, bool boxShown)
    {
        // 360 by 640 is exactly half of the 720 by 1280 design size, which gives the scale of 0.5
        // checked for the box below.
        using var rig = new GameRig(content, platform, width: 360, height: 640, removed: removed == null ? [] : [removed]);
        var kGame = rig.Game;

        Assert.False(kGame.Started);
        Assert.Equal(line, kGame.Failure);
        Assert.Contains(line, rig.Log.Messages(LogLevel.Error));
        // Further frames must neither resume the start nor enter a scene after a failure.
        rig.Host.Step(2);
        Assert.Null(kGame.GetCurScene());
        // Nothing after the failed step ran.
        Assert.Null(SoundManager.Current);
        Assert.Null(DataManager.get);
        if (boxShown)
        {
            Assert.Equal((GameManager.FailureTitle, line), rig.TopBox());
            // Without the pre-login table the box still has a caption on its button.
            var kOk = (UITextBase)kGame.GetModalControl()!.GetChild(0)!.GetNodeByName("message_ok_txt")!;
            // The caption falls back to a fixed text here because string_db.bin, deleted for this
            // row, could not supply one.
            Assert.Equal("OK", kOk.GetTextString());
            // The box is fitted to the screen even though the start never got to fit the UI.
            Assert.Equal(0.5f, kGame.GetScreenScale());
            Assert.False(rig.Host.QuitRequested);
        }
        else
        {
            // Without the boxes loaded there is nothing to show: the program stops and reports it.
            Assert.Null(rig.TopBox());
            Assert.True(rig.Host.QuitRequested);
        }
    }

    /// <summary>
    /// The scale is the smaller of w/rx and h/ry: 1440x1920 gives 2 and 1.5, so 1.5, and 1280x720
    /// gives 1.78 and 0.5625, so 0.5625. Where height is left over, part of it is kept out of the
    /// usable height: about 115 of 2340 pixels in the third row and 79 of 1600 in the fourth.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 720, 1280, 1920f, 1.5f)]
    [InlineData(1440, 1920, 720, 1280, 1920f, 1.5f)]
    [InlineData(1080, 2340, 720, 1280, 2224.7292f, 1.5f)]
    [InlineData(720, 1600, 720, 1280, 1521.1823f, 1f)]
    [InlineData(1280, 720, 720, 1280, 720f, 0.5625f)]
    public void The_UI_fits_the_whole_design_screen_keeping_a_strip_on_tall_screens(int w, int h, int rx, int ry, float usable, float scale)
    {
        Assert.Equal(scale, GameManager.FitScale(w, h, rx, ry, out float fUsable, out _), 4);
        Assert.Equal(usable, fUsable, 3);
    }

    [Fact]
    public void The_start_fits_the_UI_to_the_screen_and_logs_the_values()
    {
        using var rig = new GameRig(content, width: 1080, height: 1920);
        Assert.Equal(1.5f, rig.Game.GetScreenScale());
        var lines = rig.Lines.ToList();
        int at = lines.IndexOf("Screen:1080:1920");
        // IndexOf gives -1 for a missing line, so this check covers that case and also keeps the
        // range below from starting before the list.
        Assert.True(at >= 3);
        Assert.Equal(["1.5", "1280", "1280"], lines.GetRange(at - 3, 3));
    }

    [Fact]
    public void The_data_load_opens_the_pool_and_the_tables_and_sets_the_fade_which_a_reload_leaves()
    {
        using var rig = new GameRig(content);
        PutBuiltTablesInTheCache();
        Assert.True(rig.Game.LoadGameData());
        Assert.Null(rig.Game.Failure);
        var kPool = GameObjectPoolManager.get;
        Assert.NotNull(kPool);
        Assert.NotNull(TemplateManager.get!.m_kData);
        Assert.IsType<CFadeScene>(rig.Game.GetFadeScene());
        Assert.Contains(rig.Lines, l => l.StartsWith("Time:[m_kTemplateManager.LoadDB End]:", StringComparison.Ordinal));

        var kTables = TemplateManager.get!.m_kData;
        // The fade is cleared by hand so that a reload which set it again would be noticed.
        rig.Game.SetFadeScene(null, 0, 0);
        Assert.True(rig.Game.ReLoadGameData());
        // A reload puts a new table object in place but keeps the pool, so a reference to m_kData
        // held across a reload points at the old tables.
        Assert.NotSame(kTables, TemplateManager.get!.m_kData);
        Assert.Null(rig.Game.GetFadeScene());
        Assert.Same(kPool, GameObjectPoolManager.get);
    }

    [Fact]
    public void A_failed_data_load_is_a_line_and_a_box()
    {
        // No cached table database and no built-in copy to fall back on.
        using var rig = new GameRig(content, removed: "data/db/template_db.bin");
        Assert.False(rig.Game.LoadGameData());
        Assert.Equal("m_kTemplateManager.LoadDB failed", rig.Game.Failure);
        Assert.Equal((GameManager.FailureTitle, "m_kTemplateManager.LoadDB failed"), rig.TopBox());
        Assert.Null(rig.Game.GetFadeScene());
    }

    [Fact]
    public void Key_texts_come_from_the_messages_once_loaded_and_from_the_pre_login_texts_before()
    {
        using var rig = new GameRig(content);
        var kTable = TemplateManager.get!;
        int nPreKey = kTable.m_mapPreStringTemplate.Keys.First();
        Assert.Equal(kTable.GetPreMessage(nPreKey), rig.Game.GetKeyString(nPreKey));
        // The two fallbacks differ by one underscore, which tells which source was asked: ":error"
        // before the data load, ":error_" after it.
        Assert.Equal("987654:error", rig.Game.GetKeyString(987654));

        PutBuiltTablesInTheCache();
        Assert.True(rig.Game.LoadGameData());
        int nKey = kTable.m_kData!.m_mapStringTemplate.Keys.First();
        Assert.Equal(kTable.GetMessage(nKey), rig.Game.GetKeyString(nKey));
        Assert.Equal("987654:error_", rig.Game.GetKeyString(987654));

        TemplateManager.ResetForTests();
        // With the template manager gone a key text is empty, not an error text, while a texture
        // path is handed back unchanged.
        Assert.Equal("", rig.Game.GetKeyString(nKey));
        Assert.Equal("UIImages/x.png", rig.Game.GetTexString("UIImages/x.png"));
    }

    [Theory]
    [InlineData(GameManager.EVENT_STAR, 1)]
    [InlineData(11, 0)]
    [InlineData(0, 0)]
    public void Only_the_star_event_plays_a_sound(int eventId, int played)
    {
        using var rig = new GameRig(content);
        rig.Game.OnEventCommand(eventId);
        // Counting by clip leaves out any other sound in the recording.
        Assert.Equal(played, rig.Audio.OneShots.Count(o => o.Clip == GameManager.StarSound));
    }

    [Fact]
    public void A_parent_of_a_class_is_found_above_the_node_only()
    {
        var kScene = UIScene.CreateObject("scene");
        var kMid = UINode.CreateObject("mid");
        // The leaf is itself a CFadeScene, so the null result for that type below shows that the
        // search begins at the parent and not at the node.
        var kLeaf = CFadeScene.CreateObject("leaf");
        kScene.AttachChild(kMid);
        kMid.AttachChild(kLeaf);
        Assert.Same(kScene, GameManager.GetParent<UIScene>(kLeaf));
        Assert.Null(GameManager.GetParent<CFadeScene>(kLeaf));
        Assert.Null(GameManager.GetParent<UIScene>(null));
        // No rig cleans up after this test, so it clears the objects it created itself.
        Engine.Objects.World.Reset();
    }

    /// <summary>
    /// Copies the built table database to the place where the data load looks for a cached one. It
    /// needs a started rig, because both the asset manager and the resources folder must be set,
    /// and the content must still hold template_db.bin.
    /// </summary>
    internal static void PutBuiltTablesInTheCache()
    {
        string szTarget = AssetManager.get()!.GetCacheFilePath("template_db.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(szTarget)!);
        File.WriteAllBytes(szTarget, Resources.LoadBytes("data/db/template_db.bin")!);
    }
}
