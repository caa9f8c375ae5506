/*
 * Checks a node that ignores presses until its timeline reaches an action frame, how it is copied,
 * and a base node whose timeline does not start on showing. Commands are recorded as "number data"
 * text, so one list shows both their order and their content.
 */
using System.Numerics;
using Game.Tests.ui.input;
using UILib;

namespace Game.Tests.ui.widgets.extras;

[Collection(StaticStateCollection.Name)]
public class ActionNodeTests
{
    private const UIManager.eMouseButton Left = UIManager.eMouseButton.eLeft;

    [Fact]
    public void PressesCountOnlyFromTheActionFrameWhichIsAnnouncedOnce()
    {
        using var rig = new WidgetRig();
        var commands = new List<string>();
        foreach (int cmd in new[] { UIDefine.UIM_CLICK, UIDefine.UIM_CLICKED, UIDefine.UIM_SELFRAME })
            rig.Scene.RegCommand(cmd, (sender, data) => commands.Add($"{cmd} {data}"));
        var node = InputRig.Place(CUIActionNode.CreateObject("intro").Named("intro"), rig.Scene, 0, 0, 100, 100);
        node.AttachChild(WidgetRig.FrameProbe("probe", 30));
        // Takes the probe's last key frame into the node's duration, from which OnLoaded sets the
        // action frame, 30.
        node.UpdateMaxDuration();
        node.GetTimeController().m_FPS = 30;
        Assert.True(node.OnLoaded(rig.Scene));
        Assert.Equal(30, node.GetActiveFrame());
        node.PlayAnimation(true);

        // Ten steps leave the timeline short of frame 30; the 30 that follow carry it past, and
        // the announcement must still come once.
        rig.Ui.Step(10);
        node.OnMouseDown(Left, new Vector2(50, 50));
        node.OnMouseUp(Left, new Vector2(50, 50), false);
        Assert.Empty(commands);

        rig.Ui.Step(30);
        Assert.Equal(new[] { "34 30" }, commands);

        commands.Clear();
        node.OnMouseDown(Left, new Vector2(50, 50));
        node.OnMouseUp(Left, new Vector2(50, 50), false);
        node.OnMouseDown(Left, new Vector2(50, 50));
        node.OnMouseUp(Left, new Vector2(50, 50), true);
        // A press sends 16 and a plain release 17; the second release, flagged as the end of a
        // drag, sends nothing.
        Assert.Equal(new[] { "16 0", "17 0", "16 0" }, commands);
    }

    [Fact]
    public void AnActionNodesCopyIsAPlainCopyThatFindsItsFrameWhenItLoads()
    {
        using var rig = new WidgetRig();
        var node = CUIActionNode.CreateObject("intro").Named("intro");
        node.AttachChild(WidgetRig.FrameProbe("probe", 12));
        node.UpdateMaxDuration();
        // A value set by hand, to show that it is not copied: the clone has 0 until OnLoaded takes
        // 12 from the timeline.
        node.SetActiveFrame(3);

        var clone = (CUIActionNode)node.CreateClone(new UICloningProcess());

        Assert.Equal("CUIActionNode", clone.GameObject.Name);
        Assert.Equal(0, clone.GetActiveFrame());
        Assert.True(clone.OnLoaded(rig.Scene));
        Assert.Equal(12, clone.GetActiveFrame());
    }

    [Fact]
    public void ShowingABaseUINodeDoesNotStartItsTimeline()
    {
        using var rig = new WidgetRig();
        var plain = UINode.CreateObject("plain");
        var game = CGameBaseUI.CreateObject("game");
        foreach (var node in new[] { plain, game })
        {
            node.SetStartAnimation(true);
            // A timeline starts on the change from hidden to shown, so the node has to be hidden
            // first.
            node.Visible = false;
            node.Visible = true;
        }

        Assert.True(plain.IsPlay());
        Assert.False(game.IsPlay());
        Assert.True(game.Visible);
    }
}
