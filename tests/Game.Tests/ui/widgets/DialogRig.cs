/*
 * Builds a running UI for message box tests without loading assets: both dialog templates are
 * assembled node by node here. The constructor works in a fixed order: captions, then the two
 * scenes, then the manager's start, then binding the dialog scene and making "Main" current. A
 * test calls Open with a callback from Handler, feeds input through the harness and steps past the
 * closing with PassAnimation. It then reads two logs: Answers holds the buttons that reached the
 * callback, SceneClicks the clicks that reached the scene.
 */
using Game.Data;
using UILib;

namespace Game.Tests.ui.widgets;

/// <summary>
/// A running UI whose "DialogLib" holds the templates "messagebox" and "connectionbox" built in code with every
/// part the boxes look for, a current scene "Main" that records the clicks reaching it, and a table manager with
/// the pre-login captions.
/// </summary>
internal sealed class DialogRig : IDisposable
{
    /// <summary>
    /// Passing false puts a plain UIMessageBox under the name "messagebox", so a lookup by name
    /// still finds a node, but one that is not a CUIGameMsgBox.
    /// </summary>
    public DialogRig(bool bMessageBoxTemplate = true)
    {
        // The table manager is reached through static calls, so it is reset before New; captions
        // written by an earlier test would otherwise still be there.
        TemplateManager.ResetForTests();
        var kTable = TemplateManager.New();
        foreach (var (id, text) in new[] { (102, "OK"), (103, "Yes"), (104, "No"), (110, "Network"), (130, "Skip next time"), (131, "Tap to retry") })
            kTable.m_mapPreStringTemplate[id] = new StringTemplate { id = id, eng = text };
        Ui = new UIHarness();
        Ui.AddScene("DialogLib", UIDialogScene.CreateObject, lib =>
        {
            lib.SetContentRect(0, 0, 720, 1280);
            lib.AttachChild(bMessageBoxTemplate ? MessageBoxTemplate() : UIMessageBox.CreateObject("messagebox").Named("messagebox"));
            lib.AttachChild(ConnectBoxTemplate());
            // The two finder entries go by child index, so they rely on the attach order above: 0
            // is the message box, 1 the connection box.
            lib.InsertFinder(lib.GetChild(0), true);
            lib.InsertFinder(lib.GetChild(1), true);
        });
        Scene = Ui.AddScene("Main", TestScene.CreateObject, s => s.SetContentRect(0, 0, 720, 1280));
        SceneNode = Add(Scene, UIButton.CreateObject("scene_btn"), "scene_btn");
        Assert.True(Ui.Manager.Init_n_StartScene());
        Ui.Manager.BindDialogScene();
        Ui.Manager.SetCurScene(Scene, false);
        // Keeps sender and data as one string, so a test can compare whole clicks and their order.
        Scene.RegCommand(UIDefine.UIM_CLICKED, (sender, data) => SceneClicks.Add($"{sender}:{data}"));
    }

    public UIHarness Ui { get; }
    public UIManager Manager => Ui.Manager;
    public TestScene Scene { get; }
    public UINode SceneNode { get; }
    public List<string> SceneClicks { get; } = new();
    public List<string> Answers { get; } = new();

    /// <summary>A result handler that writes each button it gets and answers <paramref name="bTake"/>.</summary>
    public UIMessageBox.EventHandler Handler(bool bTake) => (cmd, sender, data) =>
    {
        Assert.Equal(UIDefine.UIM_CLICKED, cmd);
        Assert.IsType<CUIGameMsgBox>(sender);
        Answers.Add(((CUIGameMsgBox.eMsgBtn)data).ToString());
        return bTake;
    };

    /// <summary>
    /// A box that did not open fails the test here, not later as a null reference. The handler may
    /// be null for boxes whose answer does not matter.
    /// </summary>
    public CUIGameMsgBox Open(CUIGameMsgBox.eMsgType eType, UIMessageBox.EventHandler? handler,
        CUIGameMsgBox.eMessageBoxKey eKey = CUIGameMsgBox.eMessageBoxKey.eNone)
    {
        var kBox = CUIGameMsgBox.ShowMessageBox(eType, "title", "body", handler, eKey, true);
        Assert.NotNull(kBox);
        return kBox!;
    }

    /// <summary>Steps the host past the close animation and the modal layer's removal.</summary>
    public void PassAnimation() => Ui.Step(12);

    /// <summary>
    /// Sets Name explicitly besides the name given to CreateObject, and returns the node in its own
    /// type, so calls can be nested or chained.
    /// </summary>
    private static T Add<T>(UINode parent, T node, string name) where T : UINode
    {
        node.Name = name;
        parent.AttachChild(node);
        return node;
    }

    private static UIText Text(UINode parent, string name) => Add(parent, UIText.CreateObject(name), name);

    private static UIButton Button(UINode parent, string name, string? caption = null)
    {
        var kButton = Add(parent, UIButton.CreateObject(name), name);
        kButton.SetContentRect(0, 0, 100, 40);
        if (caption != null)
            Text(kButton, caption);
        return kButton;
    }

    private static CUIGameMsgBox MessageBoxTemplate()
    {
        var kBox = CUIGameMsgBox.CreateObject("messagebox").Named("messagebox");
        kBox.SetContentRect(0, 0, 720, 1280);
        var kPop = Add(kBox, UINode.CreateObject("messagebox_pop"), "messagebox_pop");
        Add(kPop, UIControl.CreateObject("messagebox_close"), "messagebox_close");
        var kFrame = Add(kPop, UINode.CreateObject("messagebox_frame"), "messagebox_frame");
        // The inner call returns the title, which makes the shadow a child of the title and not of
        // the frame.
        Text(Text(kFrame, "message_title"), "message_title_shadow");
        Text(kFrame, "message_notice");
        var kOption = Add(kFrame, CUICheckBox.CreateObject("message_option"), "message_option");
        kOption.SetContentRect(0, 0, 40, 40);
        Text(kOption, "message_option_txt");
        Button(kFrame, "message_ok", "message_ok_txt");
        Button(kFrame, "message_no", "message_no_txt");
        Button(kFrame, "message_reset");
        Button(kFrame, "message_cancle");
        Button(kFrame, "message_movie");
        Text(kFrame, "message_reset_value");
        Text(kFrame, "message_ok_detail");
        Text(kFrame, "message_no_detail");
        var kReward = Add(kFrame, WidgetRig.FrameProbe("custom_ok_set", 0), "custom_ok_set");
        kReward.AttachChild(WidgetRig.FrameProbe("custom_reward_probe", 1));
        // Runs once the probe is attached and before the outer frame's own update below, so
        // durations are gathered from the inside out.
        kReward.UpdateMaxDuration();
        Text(kReward, "custom_reward_txt");
        Add(kReward, UIControl.CreateObject("custom_reward_icon"), "custom_reward_icon");
        kFrame.AttachChild(WidgetRig.FrameProbe("layout_probe", 5));
        // Comes last because the layout probe, the frame's final child, must be attached before
        // the frame's duration is updated.
        kFrame.UpdateMaxDuration();
        return kBox;
    }

    private static CUIConnectBox ConnectBoxTemplate()
    {
        var kBox = CUIConnectBox.CreateObject("connectionbox").Named("connectionbox");
        kBox.SetContentRect(0, 0, 720, 1280);
        var kBusy = Add(kBox, WidgetRig.FrameProbe("common_connecting", 0), "common_connecting");
        kBusy.GetTimeController().m_FPS = 30;
        var kMessage = Add(kBox, UINode.CreateObject("common_connect_msg"), "common_connect_msg");
        Text(kMessage, "message_title");
        Text(kMessage, "common_connect_msgtxt");
        Text(kMessage, "common_connect_msg_touch");
        return kBox;
    }

    public void Dispose() => Ui.Dispose();
}
