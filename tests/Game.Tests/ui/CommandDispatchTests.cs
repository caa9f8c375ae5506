/*
 * Tests how a command, given as a code, a sender and a number, finds its handlers. Handlers are
 * registered on a scene for the code alone, for a sender's name or for one node, and write to a
 * log that shows which ran and in what order. The last test goes through the manager instead:
 * GreedyApplication gets each command before the scene and decides by its return value whether the
 * scene sees it.
 */
using Engine.Log;
using UILib;

namespace Game.Tests.ui;

[Collection(StaticStateCollection.Name)]
public class CommandDispatchTests
{
    // Handlers registered on code 17: "all" the catch-all, "name" for the node name "ok", "object" for the node itself.
    [Theory]
    [InlineData("all,name", "ok", true, "all,name")]
    [InlineData("all", "ok", false, "all")]
    [InlineData("all,name,object", "ok", true, "all,object")]
    [InlineData("name", "other", false, "")]
    [InlineData("all,name", null, false, "")]
    [InlineData("all", "not a node", false, "all")]
    public void TheHandlerSetCallsTheCatchAllFirstAndOneSpecificHandler(
        string registered, string? sender, bool taken, string called)
    {
        using var ui = new UIHarness();
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        // Takes the name "other" only in the case that needs a sender no name handler matches. In
        // every case it is also the node the object handler is registered for.
        var node = UINode.CreateObject("b").Named(sender == "other" ? "other" : "ok");
        // Gives a real node, nothing at all, or a plain string that is not a node.
        object? kSender = sender switch
        {
            null => null,
            "not a node" => "not a node",
            _ => node,
        };
        var log = new List<string>();
        foreach (var kind in registered.Split(','))
        {
            switch (kind)
            {
                case "all": scene.RegCommand(17, (_, _) => log.Add("all")); break;
                case "name": scene.RegCommand(17, "ok", (_, _) => log.Add("name")); break;
                case "object": scene.RegObjectCommand(17, node, (_, _) => log.Add("object")); break;
            }
        }

        // The result says whether a specific handler ran: the catch-all alone is called yet gives
        // false. A handler for the node wins over one for its name, so "all,name,object" logs
        // "all,object". A null sender reaches nobody, not even the catch-all.
        Assert.Equal(taken, scene.DispatchCommand(17, kSender, 5));
        Assert.Equal(called, string.Join(",", log));
    }

    [Fact]
    public void RegistrationsReplaceByNameAndRefuseASecondObjectHandler()
    {
        using var ui = new UIHarness();
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        var node = UINode.CreateObject("b").Named("ok");
        var log = new List<string>();
        scene.RegCommand(17, "ok", (_, _) => log.Add("first"));
        scene.RegCommand(17, "ok", (_, d) => log.Add("second:" + d));
        scene.RegObjectCommand(18, node, (_, _) => log.Add("object first"));
        scene.RegObjectCommand(18, node, (_, _) => log.Add("object second"));
        // The cast picks the overload that takes an object. A null object is refused with an error
        // in the log, and the handler is not registered.
        scene.GetCommandHandle(18).RegCommand((object?)null, (_, _) => log.Add("never"));

        scene.DispatchCommand(17, node, 7);
        scene.DispatchCommand(18, node, 0);

        // The two kinds treat a repeat differently: for a name the later handler replaces the
        // earlier, for a node the first stays and the second is reported as an error.
        Assert.Equal(new[] { "second:7", "object first" }, log);
        Assert.True(ui.Log.Contains(LogLevel.Error, "이미 있는 놈을 다시 등록:ok"));
        Assert.True(ui.Log.Contains(LogLevel.Error, "없는 UI 핸들러 등록"));
    }

    [Fact]
    public void TheApplicationSeesEveryCommandFirst()
    {
        var app = new GreedyApplication();
        using var ui = new UIHarness(manager: app);
        var scene = ui.AddScene("Main", TestScene.CreateObject);
        ui.Manager.Init_n_StartScene();
        ui.Manager.SetCurScene(scene, false);
        int sceneCalls = 0;
        scene.RegCommand(17, (_, _) => sceneCalls++);
        var button = UINode.CreateObject("b").Named("ok");

        // The application claims this one, so the scene's counter stays at 0; after Greedy is
        // turned off the next command passes through and makes it 1.
        button.AppendCommand(17, 3);
        app.Greedy = false;
        button.AppendCommand(17, 4);

        Assert.Equal(new[] { 3, 4 }, app.Seen);
        Assert.Equal(1, sceneCalls);
    }

    private sealed class GreedyApplication : UIManager
    {
        public bool Greedy = true;
        public readonly List<int> Seen = new();

        /// <summary>
        /// Notes the number before answering, so claimed and unclaimed commands both appear in
        /// Seen. Returning true keeps the command from the scene.
        /// </summary>
        public override bool DispatchCommonCommand(int cmd, object? kSender, int data)
        {
            Seen.Add(data);
            return Greedy;
        }
    }
}
