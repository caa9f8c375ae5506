/*
 * Tests the layer of dialogs above the current scene: who gets a command, when a closed dialog
 * goes away and how new ones are placed. Open builds a running UI with a dialog library and a
 * scene that logs command 17, and Box opens a message box that logs to the same list, so one list
 * shows who was asked and in which order. Hiding a dialog only marks it; the next ui.Step removes
 * it.
 */
using UILib;

namespace Game.Tests.ui;

[Collection(StaticStateCollection.Name)]
public class ModalDialogTests
{
    /// <summary>A running UI with a current scene and the templates "box" (a message box) and "tip" (a plain node).</summary>
    private static (UIHarness ui, TestScene scene, List<string> sceneLog) Open()
    {
        // Ownership passes to the caller, which is why each test puts the returned harness in a
        // using variable.
        var ui = new UIHarness();
        ui.AddScene("DialogLib", UIDialogScene.CreateObject, lib =>
        {
            var box = UIMessageBox.CreateObject("box").Named("box");
            box.SetContentRect(0, 0, 200, 100);
            var ok = UINode.CreateObject("ok").Named("ok");
            box.AttachChild(ok);
            lib.AttachChild(box);
            lib.AttachChild(TestQuad.CreateObject("tip").Named("tip"));
            lib.InsertFinder(box, true);
            // Child 1 is the "tip", attached right after the box.
            lib.InsertFinder(lib.GetChild(1), false);
        });
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        Assert.True(ui.Manager.Init_n_StartScene());
        ui.Manager.BindDialogScene();
        ui.Manager.SetCurScene(scene, false);
        var sceneLog = new List<string>();
        scene.RegCommand(17, (_, d) => sceneLog.Add("scene:" + d));
        return (ui, scene, sceneLog);
    }

    /// <summary>
    /// Opens another copy of the "box" template on top. The value of takes is the handler's answer:
    /// true ends the command there, false lets it go on to the scene.
    /// </summary>
    private static UIMessageBox Box(UIHarness ui, string name, List<string> log, bool takes)
    {
        var box = ui.Manager.DoModal("box", true)!;
        box.RegEventHandle((_, _, d) =>
        {
            log.Add(name + ":" + d);
            return takes;
        });
        return box;
    }

    [Fact]
    public void OnlyTheTopBoxIsAskedAndWhatItRefusesGoesToTheScene()
    {
        var (ui, _, log) = Open();
        using var _ui = ui;
        Box(ui, "lower", log, takes: true);
        Box(ui, "upper", log, takes: false);

        // The lower box would take the command but is never asked: the upper one refuses it and it
        // goes straight to the scene.
        ui.Manager.AppendCommand(17, "sender", 1);

        Assert.Equal(new[] { "upper:1", "scene:1" }, log);
    }

    [Fact]
    public void ATooltipAboveABoxDoesNotHideTheBoxFromCommands()
    {
        var (ui, _, log) = Open();
        using var _ui = ui;
        Box(ui, "box", log, takes: true);
        var tip = ui.Manager.DoMsg("tip", false);

        ui.Manager.AppendCommand(17, "sender", 2);

        Assert.NotNull(tip);
        Assert.Equal(new[] { "box:2" }, log);
        // The tip is the second dialog opened and lies one above the starting number of 20000.
        Assert.Equal(20001, tip!.ZQueue);
    }

    [Fact]
    public void AHiddenBoxIsRemovedOnTheNextStepAndTheLastOneDisablesTheLayer()
    {
        var (ui, _, log) = Open();
        using var _ui = ui;
        var layer = ui.Manager.GetModalControl()!;
        var first = Box(ui, "first", log, takes: true);
        var second = Box(ui, "second", log, takes: true);
        Assert.True(ui.Manager.IsModalEnable(true));
        Assert.Same(ui.Manager.GetModalControl(), ui.Manager.GetFocusNode());

        // Hiding alone does not take the box out of the layer; the step that follows removes and
        // destroys it.
        second.Visible = false;
        ui.Step();
        Assert.Equal(1, layer.GetChildCount());
        Assert.True(second.IsDestroyed);
        // With the upper box gone the first is on top again, and it takes the command before the
        // scene can log it.
        ui.Manager.AppendCommand(17, "sender", 3);

        first.Visible = false;
        ui.Step();
        Assert.Equal(0, layer.GetChildCount());
        // Once the last box has been removed the layer turns itself off, so it no longer counts as
        // open even when input is not asked about.
        Assert.False(layer.Enable);
        Assert.False(ui.Manager.IsModalEnable(false));
        Assert.Equal(new[] { "first:3" }, log);
    }

    [Fact]
    public void ALayerWhoseDialogsTakeNoInputLetsEventsAndCommandsThroughButIsStillStepped()
    {
        var (ui, scene, log) = Open();
        using var _ui = ui;
        var box = Box(ui, "box", log, takes: true);
        box.Enable = false;

        // With true the question is whether a dialog is taking input, with false whether the layer
        // is active at all. A box that is open but disabled therefore gives false and then true,
        // and focus stays with the scene.
        Assert.False(ui.Manager.IsModalEnable(true));
        Assert.True(ui.Manager.IsModalEnable(false));
        Assert.Same(scene, ui.Manager.GetFocusNode());
        ui.Manager.AppendCommand(17, "sender", 4);
        Assert.Equal(new[] { "scene:4" }, log);

        // Being disabled must not stop the clean-up: the hidden box is still removed on the next
        // step.
        box.Visible = false;
        ui.Step();
        Assert.Equal(0, ui.Manager.GetModalControl()!.GetChildCount());
    }

    [Fact]
    public void DialogsOpenCentredOnTopNumberedFromTwentyThousandAndNotWhenSwitchedOff()
    {
        var (ui, _, _) = Open();
        using var _ui = ui;
        var layer = ui.Manager.GetModalControl()!.GetContentRect();

        var box = ui.Manager.DoModal("box", true)!;
        // Half of the space left over goes on each side of the 200 x 100 box set up in Open; a
        // layer 720 wide would put it at x = 260.
        Assert.Equal((layer.width - 200) * 0.5f, box.GetPosition().X);
        Assert.Equal((layer.height - 100) * 0.5f, box.GetPosition().Y);
        Assert.Equal(20000, ui.Manager.GetModalControl()!.ZQueue);

        // DoModal gives null for a template that is not a message box and for a name the library
        // lacks.
        Assert.Null(ui.Manager.DoModal("tip", true));
        Assert.Null(ui.Manager.DoModal("missing", true));
        ui.Manager.SetEnableModal(false);
        Assert.Null(ui.Manager.DoModal("box", true));
        Assert.Null(ui.Manager.DoMsg("tip", true));
        // Only the first box is there, so none of the four refused calls left a dialog behind, and
        // switching dialogs off did not remove the one already open.
        Assert.Equal(1, ui.Manager.GetModalControl()!.GetChildCount());
    }
}
