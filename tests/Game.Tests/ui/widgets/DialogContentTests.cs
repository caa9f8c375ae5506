/*
 * Loads the built global UI file and checks that its dialog templates fit the box classes. The
 * constructor runs before each test: it registers the box loaders, loads the file, starts a scene
 * and records the clicks that reach it. One group of tests looks the parts up the way the boxes do
 * and checks their kind; the other opens a box of each message type and taps its buttons through
 * the manager, hit test included. The built content is shared by the class, while the harness is
 * made and disposed for each test.
 */
using Game.Tests.shell;
using System.Numerics;
using Engine.Log;
using Engine.Storage;
using Game.Core;
using UILib;
using static UILib.CUIGameMsgBox;

namespace Game.Tests.ui.widgets;

/// <summary>
/// The dialog templates of the repository's global UI file, built by the content build: every part the boxes
/// look up is there, of the kind they need, and each message type shows its own buttons where a tap finds them.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class DialogContentTests : IClassFixture<BuiltContent>, IDisposable
{
    private readonly UIHarness m_kUi;

    public DialogContentTests(BuiltContent content)
    {
        content.Use();
        DllPlugin.Reset();
        m_kUi = new UIHarness();
        var manager = m_kUi.Manager;
        // The loaders have to be registered before the file is loaded, since they decide which
        // class the nodes of these templates become.
        manager.RegisterCommonLoader("messagebox", CUIGameMsgBox.CreateObject);
        manager.RegisterCommonLoader("message_option", CUICheckBox.CreateObject);
        manager.RegisterCommonLoader("connectionbox", CUIConnectBox.CreateObject);
        Assert.True(manager.LoadFile_bin("uidata/game_uid.bytes"));
        var scene = m_kUi.AddScene("Main", TestScene.CreateObject, s => s.SetContentRect(0, 0, 720, 1280));
        Assert.True(manager.Init_n_StartScene());
        manager.SetCurScene(scene, false);
        // A click gets here only if the box did not take it, so the tapping test uses a handler
        // that answers false.
        scene.RegCommand(UIDefine.UIM_CLICKED, (sender, _) => Clicks.Add(sender.ToString()!));
    }

    private List<string> Clicks { get; } = new();

    private UIScene Lib => m_kUi.Manager.GetDialogScene()!;

    /// <summary>The harness's teardown resets every static.</summary>
    public void Dispose() => m_kUi.Dispose();

    /// <summary>
    /// Walks up the parents and counts the root itself as below. It compares references, because
    /// names such as message_title occur in both templates.
    /// </summary>
    private static bool IsBelow(UINode? node, UINode root)
    {
        for (; node != null; node = node.GetParent())
        {
            if (ReferenceEquals(node, root))
                return true;
        }
        return false;
    }

    /// <summary>
    /// message_ok_detail and message_no_detail are listed twice on purpose: searched from the
    /// template the name yields a text, searched from custom_btn_set it yields a button. Which node
    /// a box gets therefore depends on where its search starts, and the order of nodes in the UI
    /// file matters.
    /// </summary>
    public static TheoryData<string, string, string, Type> Parts => new()
    {
        // template, how the box finds the part ("index": the scene's name index, else a path of names searched
        // below the template), the part, its kind
        { "messagebox", "index", "messagebox_pop", typeof(UINode) },
        { "messagebox", "index", "messagebox_close", typeof(UIControl) },
        { "messagebox", "index", "messagebox_frame", typeof(UINode) },
        { "messagebox", "index", "message_title", typeof(UITextBase) },
        { "messagebox", "index", "message_notice", typeof(UITextBase) },
        { "messagebox", "index", "message_option", typeof(CUICheckBox) },
        { "messagebox", "message_title", "message_title_shadow", typeof(UITextBase) },
        { "messagebox", "message_ok", "message_ok_txt", typeof(UITextBase) },
        { "messagebox", "message_no", "message_no_txt", typeof(UITextBase) },
        { "messagebox", "", "message_reset", typeof(UIButton) },
        { "messagebox", "", "message_cancle", typeof(UIButton) },
        { "messagebox", "", "message_movie", typeof(UIButton) },
        { "messagebox", "", "message_reset_value", typeof(UITextBase) },
        { "messagebox", "", "message_ok_detail", typeof(UITextBase) },
        { "messagebox", "", "message_no_detail", typeof(UITextBase) },
        { "messagebox", "custom_btn_set", "message_ok_detail", typeof(UIButton) },
        { "messagebox", "custom_btn_set", "message_no_detail", typeof(UIButton) },
        { "messagebox", "", "custom_ok_set", typeof(UINode) },
        { "messagebox", "", "custom_reward_txt", typeof(UITextBase) },
        { "messagebox", "", "custom_reward_icon", typeof(UIControl) },
        { "connectionbox", "index", "common_connecting", typeof(UINode) },
        { "connectionbox", "index", "common_connect_msg", typeof(UINode) },
        { "connectionbox", "index", "common_connect_msgtxt", typeof(UITextBase) },
        { "connectionbox", "index", "common_connect_msg_touch", typeof(UINode) },
        { "connectionbox", "", "message_title", typeof(UITextBase) },
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void EveryPartTheBoxesLookUpIsInItsTemplate(string template, string path, string name, Type kind)
    {
        var root = Lib.FindUINode(template)!;
        Assert.NotNull(root);
        UINode? part;
        // "index" asks the whole dialog scene, an empty path searches from the template, and any
        // other path first finds that node and searches below it.
        if (path == "index")
            part = Lib.FindUINode(name);
        else
        {
            var start = path.Length == 0 ? root : root.GetNodeByName(path)!;
            part = start.GetNodeByName(name);
        }

        Assert.NotNull(part);
        Assert.IsAssignableFrom(kind, part);
        // The scene-wide index could return a node of the same name from another template, which
        // the kind check alone would not notice.
        Assert.True(IsBelow(part, root), $"{name} is not part of {template}");
    }

    [Fact]
    public void TheTemplatesAreOfTheBoxClasses()
    {
        Assert.IsType<CUIGameMsgBox>(Lib.FindUINode("messagebox"));
        Assert.IsType<CUIConnectBox>(Lib.FindUINode("connectionbox"));
        // Loading must also have been silent, with no warning or error in the log.
        Assert.Empty(m_kUi.Log.Messages(LogLevel.Warning));
        Assert.Empty(m_kUi.Log.Messages(LogLevel.Error));
    }

    public static TheoryData<eMsgType, string> Layouts => new()
    {
        { eMsgType.eNone, "" },
        { eMsgType.eYesNo, "message_ok,message_no" },
        { eMsgType.eOk, "message_ok" },
        { eMsgType.eContent1, "message_reset,message_cancle,message_movie" },
        { eMsgType.eCustom_YesNo, "message_ok_detail,message_no_detail" },
        { eMsgType.eCheck_YesNo, "message_ok,message_no,message_option" },
    };

    /// <summary>Taps the centre of each part that answers; the layout shows exactly the type's own.</summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void EachTypeShowsItsButtonsWhereATapFindsThem(eMsgType eType, string buttons)
    {
        var answers = new List<string>();
        // Answering false keeps the box open after each tap, so all its buttons can be tapped in
        // turn, and lets each click through to the scene's list.
        var box = ShowMessageBox(eType, "Title", "Body", (_, _, d) =>
        {
            answers.Add(((eMsgBtn)d).ToString());
            return false;
        }, eMessageBoxKey.eNone, false)!;
        // Lets the opening animation finish first, so the buttons are at full size and accept
        // input when their centres are worked out.
        m_kUi.Step(12);
        string[] all = ["message_ok", "message_no", "message_reset", "message_cancle", "message_movie", "message_option"];
        var shown = new List<string>();
        foreach (string name in all)
        {
            // Visibility here comes from the layout frame of the message type, so the node's
            // existence alone says nothing about whether it is shown.
            if (box.GetNodeByName(name)!.AnimationVisible)
                shown.Add(name);
        }
        // The two custom buttons are missing from the list above because their names, searched
        // from the box, lead to the texts; they are taken as children of their set instead.
        var custom = box.GetNodeByName("custom_btn_set")!;
        if (custom.AnimationVisible)
            shown.AddRange(custom.GetChild().Select(c => c!.Name));

        Assert.Equal(buttons, string.Join(",", shown));
        foreach (string name in shown)
        {
            var node = box.GetNodeByName(name)!;
            // For the custom layout the search has to restart at custom_btn_set, or the tap would
            // be aimed at the text of the same name.
            var button = custom.AnimationVisible && name.EndsWith("_detail", StringComparison.Ordinal) ? custom.GetNodeByName(name)! : node;
            var rc = button.GetContentRect();
            // The centre of the content rectangle is moved by the button's own position before the
            // conversion to screen coordinates.
            var centre = button.ClientToScreen(new Vector2(rc.CenterX, rc.CenterY) + new Vector2(button.GetPosition().X, button.GetPosition().Y));
            m_kUi.Manager.OnMouseDown(UIManager.eMouseButton.eLeft, centre);
            m_kUi.Manager.OnMouseUp(UIManager.eMouseButton.eLeft, centre, false);
        }

        // Each tap must reach exactly the part it was aimed at, in order, and give one answer. For
        // eNone nothing is shown, so the loop does not run and both lists stay empty.
        Assert.Equal(shown, Clicks);
        Assert.Equal(shown.Count, answers.Count);
    }
}
