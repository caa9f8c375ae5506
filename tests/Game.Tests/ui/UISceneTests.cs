/*
 * Checks what a UIScene adds to a plain node: an index of nodes by name, creation of nodes through
 * loaders or type names, command handlers, and the load and unload cycle. The harness supplies a
 * manager, a captured log and frame steps, and AddScene gives most tests a scene to work on.
 * Handlers belong to one load: LoadComplete drops those registered earlier, and UnLoadChildObjects
 * drops the handlers, the index and the children. The two private node classes at the end make a
 * load fail and show how far it got.
 */
using Engine.Log;
using UILib;

namespace Game.Tests.ui;

[Collection(StaticStateCollection.Name)]
public class UISceneTests
{
    [Fact]
    public void TheNameIndexKeepsRegistrationOrderAndPrunesDestroyedNodes()
    {
        using var ui = new UIHarness();
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        var first = UINode.CreateObject("n").Named("slot");
        var second = UINode.CreateObject("n").Named("slot");
        var third = UINode.CreateObject("n").Named("slot");
        // The nodes are never attached to the scene; the index works on registration alone, and
        // the number passed to FindUINode counts nodes of the same name in that order.
        scene.InsertFinder(first, false);
        scene.InsertFinder(second, false);
        scene.InsertFinder(third, false);

        Assert.Same(first, scene.FindUINode("slot", 0));
        Assert.Same(second, scene.FindUINode("slot", 1));
        Assert.Null(scene.FindUINode("slot", 3));
        Assert.Null(scene.FindUINode(null, 0));

        UINode.DestroyUINode(second);
        UINode.DestroyUINode(third);
        ui.Step();
        // Only first is still alive, so index 1 has nothing to give. The lookups are repeated to
        // show that meeting the destroyed entries neither loses first nor shifts it from 0.
        Assert.Null(scene.FindUINode("slot", 1));
        Assert.Same(first, scene.FindUINode("slot", 0));
        Assert.Null(scene.FindUINode("slot", 1));
    }

    [Fact]
    public void InsertingASubtreeEntersEveryNamedNodeAndDeletingTakesThemOut()
    {
        using var ui = new UIHarness();
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        var window = UINode.CreateObject("w").Named("window");
        window.AttachChild(UINode.CreateObject("b").Named("button"));
        window.AttachChild(UINode.CreateObject("unnamed"));

        Assert.False(scene.InsertFinder(null, true));
        // With true the whole subtree is entered, which is how the button is found without being
        // inserted itself.
        scene.InsertFinder(window, true);
        Assert.NotNull(scene.FindUINode("button"));
        scene.DeleteUINodeinFinder(window, true);
        Assert.Null(scene.FindUINode("button"));
        Assert.Null(scene.FindUINode("window"));
    }

    [Fact]
    public void NodeFactoriesOfTheManagerWinOverTheScenesAndTypeNamesServeTheRest()
    {
        using var ui = new UIHarness();
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        Assert.True(scene.RegisterLoader("popup", n => TestQuad.CreateObject(n)));
        // A second loader for a taken name is refused and logged, and the first stays in force, so
        // popup still gives a TestQuad.
        Assert.False(scene.RegisterLoader("popup", n => UINode.CreateObject(n)));
        Assert.True(ui.Log.Contains(LogLevel.Error, "이미 등록된 것:popup"));

        var fromScene = scene.CreateObject("CINode", "popup");
        Assert.IsType<TestQuad>(fromScene);
        Assert.Equal("popup", fromScene!.Name);
        Assert.Same(fromScene, scene.FindUINode("popup"));
        // A node made by a loader is entered in the index, and only once.
        Assert.Null(scene.FindUINode("popup", 1));

        Assert.True(ui.Manager.RegisterCommonLoader("popup", n => TestText.CreateObject(n)));
        // The scene's own loader for popup still exists, but the manager's common loader is asked
        // first.
        Assert.IsType<TestText>(scene.CreateObject("CINode", "popup"));

        // No loader is called label, so the type name decides. Such a node gets type:name as its
        // object name and is not entered in the index.
        var plain = scene.CreateObject("CINode", "label");
        Assert.IsType<UINode>(plain);
        Assert.Equal("CINode:label", plain!.GameObject.Name);
        Assert.Null(scene.FindUINode("label"));

        Assert.Null(scene.CreateObject("CIUnknown", "x"));
        Assert.True(ui.Log.Contains(LogLevel.Error, "등록되지 않는 RTTI를 생성할려고 한다:x"));
    }

    [Fact]
    public void HandlersRegisteredBeforeTheLoadAreClearedAndUnloadingForgetsTheContent()
    {
        using var ui = new UIHarness();
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        var button = UINode.CreateObject("b").Named("ok");
        scene.AttachChild(button);
        scene.InsertFinder(button, false);
        int calls = 0;
        scene.RegCommand(UIDefine.UIM_CLICKED, "ok", (_, _) => calls++);
        scene.LoadComplete();
        // The handler was registered before LoadComplete, which cleared it, so the dispatch finds
        // none; the same registration afterwards works.
        Assert.False(scene.DispatchCommand(UIDefine.UIM_CLICKED, button, 0));

        scene.RegCommand(UIDefine.UIM_CLICKED, "ok", (_, _) => calls++);
        Assert.True(scene.DispatchCommand(UIDefine.UIM_CLICKED, button, 0));
        Assert.Equal(1, calls);

        // The scene is empty at once, while the button itself is destroyed only at the frame's
        // end. The scene object survives and can be loaded again.
        scene.UnLoadChildObjects();
        Assert.False(scene.CheckLoad);
        Assert.Equal(0, scene.GetChildCount());
        Assert.Null(scene.FindUINode("ok"));
        Assert.False(scene.DispatchCommand(UIDefine.UIM_CLICKED, button, 0));
        ui.Step();
        Assert.True(button.IsDestroyed);
        Assert.False(scene.IsDestroyed);
    }

    [Fact]
    public void LoadingRunsOnLoadedStretchesTheSceneAndNumbersItsDrawOrder()
    {
        using var ui = new UIHarness();
        var scene = ui.AddScene("Main", TestScene.CreateObject, s => s.AttachChild(TestQuad.CreateObject("q")));
        Assert.True(scene.CheckLoad);
        Assert.Equal(UINode.eAlign.eAlign_all, scene.GetAlignX());
        Assert.Equal(UINode.eAlign.eAlign_all, scene.GetAlignY());
        // Numbering starts at 1 for the first child.
        Assert.Equal(1, scene.GetChild(0)!.ZQueue);
    }

    [Fact]
    public void OnLoadedStopsAtTheFirstFailingChildAndLogsItsPath()
    {
        using var ui = new UIHarness();
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        // The scene's name heads the path in the failure message, so it is set before the load.
        scene.Name = "Main";
        var window = UINode.CreateObject("w").Named("window");
        scene.AttachChild(window);
        window.AttachChild(FailingNode.CreateObject("broken").Named("broken"));
        var after = CountingNode.CreateObject("after");
        // Attached behind the failing branch: a Loaded count of 0 proves that the walk ended
        // there.
        scene.AttachChild(after);

        scene.LoadComplete();

        Assert.True(ui.Log.Contains(LogLevel.Error, "OnLoaded Failed : Main/window/broken"));
        Assert.True(ui.Log.Contains(LogLevel.Error, "OnLoaded Scene Failed:Main"));
        Assert.Equal(0, after.Loaded);
        // Nothing of the refused load stays.
        Assert.False(scene.CheckLoad);
        Assert.Empty(scene.GetChild());
    }

    /// <summary>
    /// Refuses every load, which makes the scene's whole load fail.
    /// </summary>
    private sealed class FailingNode : UINode
    {
        public static new FailingNode CreateObject(string strName) => CreateNode<FailingNode>(strName);

        public override bool OnLoaded(UIScene? scene) => false;
    }

    private sealed class CountingNode : UINode
    {
        public int Loaded;

        public static new CountingNode CreateObject(string strName) => CreateNode<CountingNode>(strName);

        public override bool OnLoaded(UIScene? scene)
        {
            Loaded++;
            return true;
        }
    }
}
