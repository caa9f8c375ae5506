using Engine.Hosting;
using Engine.Raylib;
using UILib;

namespace Desktop.Tests.Input;

[Collection(StaticStateCollection.Name)]
public sealed class WindowClickTests
{
    /// <summary>
    /// A UI with one button at (40, 30) of 60 x 40 (bottom-left origin), and a pointer that moves over it, presses
    /// and releases on later frames, each step one frame after the last so the window has read the one before.
    /// </summary>
    private sealed class ClickApp : UIManager
    {
        public readonly List<string> Commands = new();
        public UIButton? Button;
        private XTestPointer? m_pointer;

        public override bool OnStart()
        {
            if (!base.OnStart() || !Create("data/", eAssetType.eAsset_ResourceUI, false))
                return false;
            RegisterSceneCreator("Main", UIScene.CreateObject, "");
            var scene = GetScene("Main")!;
            scene.SetContentRect(0, 0, Screen.Width, Screen.Height);
            Button = UIButton.CreateObject("ok");
            Button.Name = "ok";
            Button.SetContentRect(0, 0, 60, 40);
            scene.AttachChild(Button);
            Button.SetPosition(40, 30);
            scene.LoadComplete();
            foreach (int cmd in new[] { UIDefine.UIM_CLICK, UIDefine.UIM_CLICKED })
                scene.RegCommand(cmd, (sender, data) => Commands.Add($"{sender}:{cmd}"));
            Init_n_StartScene();
            SetCurScene("Main", false);
            m_pointer = new XTestPointer();
            return true;
        }

        public override void OnUpdate()
        {
            base.OnUpdate();
            int frame = Host.Current!.FramesRun;
            if (frame == 5)
                m_pointer?.MoveTo(70, Screen.Height - 50);
            else if (frame == 7)
                m_pointer?.Press();
            else if (frame == 9)
                m_pointer?.Release();
        }

        public override void OnDestoryAll() => m_pointer?.Dispose();
    }

    [WindowFact]
    public void AButtonClickedWithTheRealPointerRaisesItsPressAndClick()
    {
        UIManager.ResetStatics();
        var app = new ClickApp();
        using var frame = new RaylibFrameBackend();
        var host = new RaylibHost(app, frame, new RaylibHostOptions { Width = 200, Height = 120, MaxFrames = 14 });
        try
        {
            Assert.Equal(RaylibHost.ExitOk, host.Run());
        }
        finally
        {
            UIManager.ResetStatics();
            Engine.Input.Input.Reset();
        }

        Assert.Equal(["ok:16", "ok:17"], app.Commands);
        Assert.Equal(UIButton.eButton_State.eBNS_NORMAL, app.Button!.GetState());
    }
}
