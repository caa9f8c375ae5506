using System.Numerics;
using Game.Shell;
using Game.Tests.ui.binfiles;
using UILib;

namespace Game.Tests.shell;

/// <summary>A window's tree made ahead of its first use, held out of sight, then taken by that use.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class WindowAheadTests
{
    private sealed class AheadScene : CBaseScene
    {
        public static new AheadScene CreateObject(string strName) => CreateNode<AheadScene>(strName);
    }

    /// <summary>A node that notes its load and entry calls, with its name, in one list shared by both scenes.</summary>
    private sealed class NotingNode : UINode
    {
        public static List<string>? Calls;

        public static new NotingNode CreateObject(string strName) => CreateNode<NotingNode>(strName);

        public override bool OnLoaded(UIScene? scene)
        {
            Calls?.Add("loaded " + Name + " " + (scene?.FindUINode(Name) == this));
            return base.OnLoaded(scene);
        }

        public override void OnEnter(UIScene? scene)
        {
            Calls?.Add("enter " + Name);
            base.OnEnter(scene);
        }
    }

    // Names twice over, nodes made by a node-name loader (entered as they are made, before their children) and a
    // loader that refuses, whose entry is read into a throwaway node and taken out of the index again.
    private const string WINDOW = """
        { "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "noted_win", "Translate": [30, -40, 0], "Scale": 0.5,
          "ContentRect": [-100, -100, 100, 100], "Child": [
            { "Type": "CINode", "Name": "part", "Translate": [5, 6, 0], "Child": [
              { "Type": "CINode", "Name": "twice" }, { "Type": "CINode", "Name": "noted_inner", "Child": [ { "Type": "CINode", "Name": "twice" } ] } ] },
            { "Type": "CINode", "Name": "refused", "Child": [ { "Type": "CINode", "Name": "gone" } ] },
            { "Type": "CINode", "Name": "twice", "Visible": 0 } ] }
        """;

    private static readonly string[] ms_names = ["noted_win", "part", "twice", "noted_inner", "refused", "gone"];

    private static (AheadScene, UINode) Scene(UIFileFixture ui, string name)
    {
        var scene = ui.Harness.AddScene(name, AheadScene.CreateObject, s => s.SetContentRect(0, 0, 720, 1280));
        foreach (string noted in (string[])["noted_win", "noted_inner"])
            scene.RegisterLoader(noted, NotingNode.CreateObject);
        scene.RegisterLoader("refused", _ => null);
        // The layer the window goes into stands away from the origin, so the window's place on file is relative to it.
        var kLayer = UINode.CreateObject("layer");
        scene.AttachChild(kLayer);
        kLayer.SetPosition(100f, 50f);
        kLayer.SetScale(2f);
        scene.InsertFinder(kLayer, false);
        return (scene, kLayer);
    }

    /// <summary>Every node of the tree, each before its children: name, class, place, shown flag and draw-order number.</summary>
    private static List<string> Shape(UINode kRoot)
    {
        var list = new List<string>();
        void Walk(UINode node)
        {
            list.Add(FormattableString.Invariant(
                $"{node.Name} {node.GetType().Name} {node.Transform.Position} {node.Transform.LossyScale.X} {node.Visible} {node.ZQueue}"));
            foreach (var child in node.GetChild())
                Walk(child!);
        }
        Walk(kRoot);
        return list;
    }

    /// <summary>What the scene's index gives for each name, as places in the tree's walk.</summary>
    private static List<string> Index(UIScene scene, UINode kRoot)
    {
        var order = new List<UINode>();
        void Walk(UINode node)
        {
            order.Add(node);
            foreach (var child in node.GetChild())
                Walk(child!);
        }
        Walk(kRoot);
        var list = new List<string>();
        foreach (string name in ms_names)
        {
            for (uint i = 0; scene.FindUINode(name, i) is { } node; i++)
                list.Add(name + "#" + i + "=" + order.IndexOf(node));
        }
        return list;
    }

    [Fact]
    public void A_window_taken_from_its_tree_made_ahead_stands_as_one_loaded_at_its_use_and_nothing_of_it_is_found_before()
    {
        using var ui = new UIFileFixture(fonts: false);
        ui.Add("uidata/noted_pref.bytes", WINDOW);
        var (kAhead, kAheadLayer) = Scene(ui, "Ahead");
        var (kPress, kPressLayer) = Scene(ui, "Press");
        var calls = NotingNode.Calls = new List<string>();

        Assert.True(kAhead.MakeWindowAhead("noted"));
        Assert.False(kAhead.MakeWindowAhead("noted"));
        Assert.True(kAhead.HasWindowAhead("noted"));
        Assert.Empty(calls);
        Assert.All(ms_names, name => Assert.Null(kAhead.FindUINode(name)));
        Assert.Null(kAhead.GetLoadedWindow("noted"));
        Assert.Empty(kAheadLayer.GetChild());

        var kTaken = kAhead.LoadWindow("noted", kAheadLayer)!;
        var aheadCalls = calls.ToList();
        calls.Clear();
        var kLoaded = kPress.LoadWindow("noted", kPressLayer)!;

        Assert.Equal(calls, aheadCalls);
        Assert.Equal(["loaded noted_win True", "enter noted_win"], calls.Where(c => c.Contains("noted_win")));
        Assert.False(kAhead.HasWindowAhead("noted"));
        Assert.Same(kTaken, kAhead.GetLoadedWindow("noted"));
        Assert.Same(kAheadLayer, kTaken.GetParent());
        Assert.Equal(Shape(kLoaded), Shape(kTaken));
        Assert.Equal(Index(kPress, kLoaded), Index(kAhead, kTaken));
        Assert.Null(kAhead.FindUINode("gone"));
        Assert.Equal(new Vector3(30f, -40f, 0f), kTaken.GetPosition());
    }

    [Fact]
    public void Trees_not_taken_go_with_the_scenes_content_and_a_file_that_cannot_be_read_is_reported_at_its_use_only()
    {
        using var ui = new UIFileFixture(fonts: false);
        ui.Add("uidata/noted_pref.bytes", WINDOW);
        var (kScene, _) = Scene(ui, "Ahead");
        NotingNode.Calls = null;

        Assert.True(kScene.MakeWindowAhead("noted"));
        Assert.False(kScene.MakeWindowAhead("missing"));
        Assert.DoesNotContain(ui.Warnings, w => w.Contains("missing", StringComparison.Ordinal));

        kScene.UnLoadChildObjects();
        Assert.False(kScene.HasWindowAhead("noted"));
        ui.Harness.Step(1);

        // The content loads again from nothing: a new tree for the window, and the missing one reported now.
        var kNewLayer = UINode.CreateObject("layer");
        kScene.AttachChild(kNewLayer);
        Assert.NotNull(kScene.LoadWindow("noted", kNewLayer));
        Assert.Null(kScene.LoadWindow("missing", kNewLayer));
        Assert.Contains("LoadWindow failed:missing", ui.Warnings);
    }
}
