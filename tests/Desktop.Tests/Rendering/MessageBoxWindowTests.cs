using Engine.Raylib;
using Game.Core;
using Desktop.Tests.SampleApp;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>The repository's dialog templates drawn in a window: an open yes/no box over an empty scene.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class MessageBoxWindowTests(BuiltContent content) : BuiltContentWindowTest(content)
{
    private const int Width = 360;
    private const int Height = 640;
    private const int Frames = 15;

    /// <summary>
    /// Opens the box on its first frame. The UI clock counts frames (1/30 s each) instead of the wall clock, so the
    /// last frame shows the box the same way on every run: opened, its scale settled at 1.
    /// </summary>
    private sealed class YesNoApp : UIManager
    {
        private int m_nFrame;

        public CUIGameMsgBox? Box { get; private set; }

        public override bool OnStart()
        {
            if (!base.OnStart() || !Create("data/", eAssetType.eAsset_ResourceUI, false))
                return false;
            SampleUIManager.RegisterDialogLoaders(this);
            SampleUIManager.UseSampleCaptions();
            if (!LoadFile_bin("uidata/game_uid.bytes"))
                return false;
            RegisterSceneCreator("Main", UIScene.CreateObject, "");
            var scene = GetScene("Main")!;
            scene.SetContentRect(0, 0, 720, 1280);
            scene.LoadComplete();
            Init_n_StartScene();
            SetCurScene("Main", false);
            ResizeToScreenSize(Math.Min(Width / 720f, Height / 1280f));
            Box = CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, "Question",
                "Leave the fort and start the stage?", null, CUIGameMsgBox.eMessageBoxKey.eNone, false);
            return Box != null;
        }

        public override void UpdateTimer()
        {
            m_nFrame++;
            m_fDeltaTime = 1f / 30f;
            m_fCurTime = m_nFrame / 30f;
        }
    }

    [WindowFact]
    public void AnOpenYesNoBoxLooksAsItsTemplateSays()
    {
        UseBuiltContent();
        DllPlugin.Reset();
        UIManager.ResetStatics();

        var app = new YesNoApp();
        PixelImage picture = Shoot(app, "shot", Frames, Width, Height);

        Assert.NotNull(app.Box);
        GoldenImage.AssertMatches(picture, "message-box-yes-no");
    }
}
