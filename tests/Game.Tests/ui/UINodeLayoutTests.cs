/*
 * Checks how nodes move or stretch when the rectangle of their parent changes. UpdateAlign takes
 * the old and the new parent rectangle and adjusts the node and its key frames on each axis by its
 * own alignment; SetContentRect on a parent passes the change down to its children. The tests go
 * from a direct call, through a nested tree, to a scene that is fitted to the screen on being
 * entered.
 */
using System.Numerics;
using UILib;
using static UILib.UINode.eAlign;

namespace Game.Tests.ui;

/// <summary>
/// Kept in the shared collection, since each harness resets static state that other UI tests use.
/// </summary>
[Collection(StaticStateCollection.Name)]
public class UINodeLayoutTests
{
    // The parent grows from 960 x 640 to 1136 x 640 (and, for the y cases, to 960 x 800).
    [Theory]
    [InlineData(eAlign_center, eAlign_base, 430f, 100f, 518f, 100f)]
    [InlineData(eAlign_reflect, eAlign_base, 900f, 100f, 1076f, 100f)]
    [InlineData(eAlign_base, eAlign_base, 430f, 100f, 430f, 100f)]
    [InlineData(eAlign_base, eAlign_center, 430f, 300f, 430f, 380f)]
    [InlineData(eAlign_base, eAlign_reflect, 430f, 600f, 430f, 760f)]
    public void MovingAlignmentsKeepTheDistanceToCentreOrFarEdge(
        UINode.eAlign x, UINode.eAlign y, float startX, float startY, float endX, float endY)
    {
        // The width grows by 176, so a centred node moves by half of that, 430 + 88 = 518, and a
        // reflected one by the whole, 900 + 176 = 1076. The height grows by 160: 300 + 80 = 380
        // and 600 + 160 = 760. A base alignment does not move.
        using var ui = new UIHarness();
        var child = UINode.CreateObject("child");
        child.SetPosition(startX, startY);
        child.SetAlign(x, y);
        // The key frame starts at the node's own position because both must shift by the same
        // amount; otherwise the animation would pull the node back to its old place.
        var keyFrame = new UIKeyFrame { m_Translate = new Vector3(startX, startY, 0) };
        child.GetTimeController().m_vectorKeyFrames.Add(keyFrame);

        float newHeight = y == eAlign_base ? 640f : 800f;
        child.UpdateAlign(new UIRect(0, 0, 960, 640), new UIRect(0, 0, x == eAlign_base ? 960 : 1136, newHeight));

        Assert.Equal(new Vector2(endX, endY), new Vector2(child.GetPosition().X, child.GetPosition().Y));
        Assert.Equal(new Vector2(endX, endY), new Vector2(keyFrame.m_Translate.X, keyFrame.m_Translate.Y));
    }

    [Fact]
    public void StretchingResizesTheRectangleKeyFramesAndTheChildrenBelow()
    {
        using var ui = new UIHarness();
        var parent = UINode.CreateObject("parent");
        parent.SetContentRect(0, 0, 960, 640);
        var stretched = UINode.CreateObject("stretched");
        stretched.SetContentRect(0, 0, 480, 100);
        stretched.SetAlign(eAlign_all, eAlign_base);
        var keyFrame = new UIKeyFrame { m_Vertex = new(0, 0, 480, 100) };
        stretched.GetTimeController().m_vectorKeyFrames.Add(keyFrame);
        var grandchild = UINode.CreateObject("grandchild");
        grandchild.SetPosition(400, 0);
        grandchild.SetAlign(eAlign_reflect, eAlign_base);
        parent.AttachChild(stretched);
        stretched.AttachChild(grandchild);

        // Only the top rectangle is set. The stretched child scales with it, 480 * 1136 / 960 =
        // 568, and that growth of 88 moves the reflected grandchild from 400 to 488.
        parent.SetContentRect(0, 0, 1136, 640);

        Assert.Equal(new UIRect(0, 0, 568, 100), stretched.GetContentRect());
        // Index 2 holds the right edge of the key frame's rectangle, which has to follow the
        // node's new width.
        Assert.Equal(568f, keyFrame.m_Vertex[2]);
        Assert.Equal(0f, stretched.GetPosition().X);
        Assert.Equal(488f, grandchild.GetPosition().X);
    }

    [Fact]
    public void AnUnchangedRectangleOrAnOldSizeOfZeroLeavesChildrenWhereTheyAre()
    {
        using var ui = new UIHarness();
        var parent = UINode.CreateObject("parent");
        parent.SetContentRect(0, 0, 960, 640);
        var moving = UINode.CreateObject("moving");
        moving.SetPosition(430, 0);
        moving.SetAlign(eAlign_center, eAlign_center);
        parent.AttachChild(moving);

        // The same rectangle again means no difference to pass on, so the centred child stays at
        // 430.
        parent.SetContentRect(0, 0, 960, 640);
        Assert.Equal(430f, moving.GetPosition().X);

        var stretched = UINode.CreateObject("stretched");
        stretched.SetContentRect(0, 0, 50, 50);
        stretched.SetAlign(eAlign_all, eAlign_all);
        // Stretching works by the ratio of new to old size, which does not exist for an old size
        // of zero, so the node keeps its 50 x 50.
        stretched.UpdateAlign(new UIRect(0, 0, 0, 0), new UIRect(0, 0, 720, 1280));
        Assert.Equal(new UIRect(0, 0, 50, 50), stretched.GetContentRect());
    }

    [Fact]
    public void SceneStretchesToTheScreenWhenEntered()
    {
        using var ui = new UIHarness(width: 1080, height: 1920);
        var scene = ui.AddScene("Main", TestScene.CreateObject, s =>
        {
            // The scene is laid out for 720 x 1280 with the corner node 20 units from the far
            // edges. No design size is set, so entering stretches the scene to the full 1080 x
            // 1920.
            s.SetContentRect(0, 0, 720, 1280);
            var corner = UINode.CreateObject("corner").Named("corner");
            s.AttachChild(corner);
            corner.SetPosition(700, 1260);
            corner.SetAlign(eAlign_reflect, eAlign_reflect);
        });
        Assert.True(ui.Manager.Init_n_StartScene());
        ui.Manager.SetCurScene("Main", false);

        Assert.Equal(new UIRect(0, 0, 1080, 1920), scene.GetContentRect());
        // The distance of 20 to both far edges is kept: 700 + 360 = 1060 and 1260 + 640 = 1900.
        // The lookup by name depends on Named, since the tests set node names themselves.
        Assert.Equal(new Vector3(1060, 1900, 0), scene.GetNodeByName("corner")!.GetPosition());
    }
}
