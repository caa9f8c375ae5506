using Engine.Log;
using Engine.Rendering;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// The loading screen and the HUD's window files as the content build makes them, drawn in a window with every
/// timeline held: one loading picture under its panel, and the main bar, the message and the drag icon over a
/// plain backdrop.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LoadingSceneGoldenTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    /// <summary>Shows the loading scene with one picture, or the three HUD windows loaded into it.</summary>
    private sealed class Shown(int picture, bool windows) : UIManager
    {
        private static readonly Dictionary<int, string> ms_Captions = new()
        {
            [40258] = "Equipment", [40290] = "Upgrade", [51110] = "Quests", [51120] = "Shop", [40291] = "Loading",
        };

        public override string? GetKeyString(int key) => ms_Captions.GetValueOrDefault(key);

        public override bool OnStart()
        {
            if (!base.OnStart())
                return false;
            if (GetUICamera() is { } camera)
            {
                camera.ClearFlags = CameraClearFlags.SolidColor;
                camera.BackgroundColor = Color.Black;
            }
            if (!Create("data/", eAssetType.eAsset_ResourceUI, false) || !LoadFile_bin("uidata/game_uid.bytes"))
                return false;
            RegisterSceneCreator("LoadingScene", UIScene.CreateObject, "uidata/loading_scene_scn.bytes");
            Init_n_StartScene();
            ResizeToScreenSize(Math.Min((float)m_nScreenSizeX / m_nSrcScreenSizeX, (float)m_nScreenSizeY / m_nSrcScreenSizeY));
            SetCurScene("LoadingScene", false);
            if (GetCurScene() is not { CheckLoad: true } scene)
            {
                EngineLog.Error("loading scene not loaded");
                return false;
            }
            for (int i = 1; i <= 5; i++)
                scene.FindUINode("loading_" + i)!.Visible = i == picture;
            if (windows)
            {
                scene.FindUINode("loading_panel")!.Visible = false;
                var bar = scene.LoadNodeFile(scene, "main_bar_frame");
                var message = scene.LoadNodeFile(scene, "pop_msg");
                var drag = scene.LoadNodeFile(scene, "item_drag");
                if (bar == null || message == null || drag == null)
                    return false;
                // The bar is made for the world scenes' "game_bar", which stands at the bottom centre.
                bar.SetPosition(new System.Numerics.Vector3(360, 0, 0));
                drag.SetPosition(new System.Numerics.Vector3(360, 500, 0));
                ((UITextBase)scene.FindUINode("txt")!).SetTextString("The storage is full.", false);
                scene.FindUINode("main_upgrade_btn")!.Enable = false;
                scene.FindUINode("main_shop_btn")!.GetNodeByName("off")!.Visible = true;
                foreach (var node in new[] { bar, message, drag })
                {
                    node.OnLoaded(scene);
                    node.UpdateAlign(scene.m_kContentRawRect, scene.GetContentRect());
                    node.OnEnter(scene);
                }
                scene.UpdateRenderQueueFrom(0);
            }
            // A disabled button shows its disabled look, key frame 3.
            Hold(scene, n => n.Enable ? 0 : 3);
            return true;
        }
    }

    [WindowFact]
    public void The_loading_screen_draws_one_picture_under_its_panel() => Draw(1, false, "loading-scene");

    [WindowFact]
    public void The_main_bar_the_message_and_the_drag_icon_draw_as_their_layouts_say() => Draw(4, true, "hud-windows");

    private void Draw(int picture, bool windows, string golden)
    {
        UseBuiltContent();
        UIManager.ResetStatics();
        GoldenImage.AssertMatches(Shoot(new Shown(picture, windows), golden), golden);
    }
}
