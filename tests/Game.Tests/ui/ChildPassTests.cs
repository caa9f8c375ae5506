/*
 * Checks that a parent can walk its children while a child's own callback destroys or adds nodes.
 * The nested Child overrides the pass methods, writes its name to a shared list and, in one chosen
 * pass, runs an action that changes the tree. Run starts a pass on the root by name, and the tests
 * then compare the list of names, and in one case the children left, with what should have been
 * reached. The other tests cover a scene switch and a child added during an update.
 */
using Engine.Log;
using UILib;

namespace Game.Tests.ui;

/// <summary>Passes over a node's children while what they call changes the child list.</summary>
[Collection(StaticStateCollection.Name)]
public class ChildPassTests
{
    /// <summary>A child that records the passes reaching it and, in the pass it is set for, runs its mischief.</summary>
    private sealed class Child : UINode
    {
        /// <summary>
        /// Has to be set before a pass gets to the child, since Reach adds to it without a check.
        /// Children of one test share a list, so it also shows the order between them.
        /// </summary>
        public List<string> Reached = null!;
        /// <summary>
        /// While this is null no pass matches and the child only records.
        /// </summary>
        public string? OnPass;
        public Action? Mischief;
        /// <summary>Records only this pass when set.</summary>
        public string? Only;

        /// <summary>
        /// Hides the base class's factory, so that Child.CreateObject gives a Child and not a plain
        /// UINode.
        /// </summary>
        public static new Child CreateObject(string strName) => CreateNode<Child>(strName);

        /// <summary>
        /// The name is recorded before the action runs, so a child that destroys itself is still
        /// listed. The overrides call this ahead of the base method, which means the base pass then
        /// runs on a node that may already be destroyed.
        /// </summary>
        private void Reach(string pass)
        {
            if (Only == null || Only == pass)
                Reached.Add(Name);
            if (pass == OnPass)
                Mischief?.Invoke();
        }

        public override bool OnLoaded(UIScene? scene) { Reach("loaded"); return base.OnLoaded(scene); }
        public override void OnUnLoad(UIScene? scene) { Reach("unload"); base.OnUnLoad(scene); }
        public override void OnEnter(UIScene? scene) { Reach("enter"); base.OnEnter(scene); }
        public override void OnLeave() { Reach("leave"); base.OnLeave(); }
        public override void OnUpdate(float fTime) { Reach("update"); base.OnUpdate(fTime); }
        public override void OnLateUpdate(bool v, ShaderedMaterial? s) { Reach("draw"); base.OnLateUpdate(v, s); }
        public override void OptimizeMemory(bool b) { Reach("memory"); base.OptimizeMemory(b); }
        public override void SetControlAlpha(float a) { Reach("alpha"); base.SetControlAlpha(a); }
        public override void UpdateRenderQueue(ref int q) { Reach("order"); base.UpdateRenderQueue(ref q); }
    }

    /// <summary>
    /// These names have to match the strings in Child's overrides and the cases in Run. A name that
    /// Run does not know falls to its default and would run the order pass.
    /// </summary>
    private static readonly string[] ms_Passes = ["loaded", "unload", "enter", "leave", "update", "draw", "memory", "alpha", "order"];

    /// <summary>Every pass over a short child list (copied on the stack) and a long one (copied into a pooled array).</summary>
    public static TheoryData<string, int> Passes
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var pass in ms_Passes)
            {
                // Four is enough for the scenario: a first child that acts, a second, a third to
                // be destroyed and one after it. InlineCount + 4 is above the inline limit
                // whatever its value.
                data.Add(pass, 4);
                data.Add(pass, ChildPass.InlineCount + 4);
            }
            return data;
        }
    }

    private static void Run(UINode root, string pass)
    {
        switch (pass)
        {
            case "loaded": root.OnLoaded(null); break;
            case "unload": root.OnUnLoad(null); break;
            case "enter": root.OnEnter(null); break;
            case "leave": root.OnLeave(); break;
            case "update": root.OnUpdate(1f); break;
            case "draw": root.OnLateUpdate(true, null); break;
            case "memory": root.OptimizeMemory(false); break;
            case "alpha": root.SetControlAlpha(0.5f); break;
            // Handles "order". It goes in through UpdateRenderQueueFrom, which takes a plain start
            // number where the overridden method wants a ref.
            default: root.UpdateRenderQueueFrom(0); break;
        }
    }

    // The first child closes itself and destroys the third: the second is still reached, the third is not.
    [Theory]
    [MemberData(nameof(Passes))]
    public void AChildDestroyingItselfAndASiblingDuringAPassBreaksNothing(string pass, int count)
    {
        using var ui = new UIHarness();
        var reached = new List<string>();
        var root = UINode.CreateObject("root");
        var names = Enumerable.Range(0, count).Select(i => ((char)('a' + i)).ToString()).ToArray();
        var kids = names.Select(n =>
        {
            var kid = Child.CreateObject(n).Named(n);
            kid.Reached = reached;
            root.AttachChild(kid);
            return kid;
        }).ToArray();
        kids[0].OnPass = pass;
        // Set only after the array is complete, because the action looks up its sibling there. The
        // sibling goes first, then the child that is being visited.
        kids[0].Mischief = () =>
        {
            UINode.DestroyUINode(kids[2]);
            UINode.DestroyUINode(kids[0]);
        };

        Run(root, pass);

        // With four children, "a" runs the action, "c" is skipped as destroyed, and the names
        // reached are a, b, d. The root keeps b and d.
        Assert.Equal(names.Where((_, i) => i != 2), reached);
        Assert.Equal(kids.Where((_, i) => i != 0 && i != 2), root.GetChild());
    }

    [Fact]
    public void APopUpClosingItselfWhenItsSceneIsLeftLetsTheSwitchFinish()
    {
        using var ui = new UIHarness();
        var reached = new List<string>();
        var first = ui.AddScene("First", TestScene.CreateObject, s =>
        {
            var popup = Child.CreateObject("popup").Named("popup");
            popup.Reached = reached;
            // Recording is limited to "leave", so loading and entering the scenes do not add names
            // to the list.
            popup.OnPass = popup.Only = "leave";
            popup.Mischief = () => UINode.DestroyUINode(popup);
            s.AttachChild(popup);
            var after = Child.CreateObject("after").Named("after");
            after.Reached = reached;
            after.Only = "leave";
            s.AttachChild(after);
        });
        var second = ui.AddScene("Second", TestScene.CreateObject);
        ui.Manager.SetCurScene(first, false);
        // Only names recorded by the switch below should count.
        reached.Clear();

        ui.Manager.SetCurScene(second, false);

        Assert.Same(second, ui.Manager.GetCurScene());
        Assert.Contains("enter", second.Calls);
        // The second child must still be told of the leave after the pop-up before it has gone,
        // and the new scene must have been entered.
        Assert.Equal(new[] { "popup", "after" }, reached);
        Assert.Empty(ui.Log.Messages(LogLevel.Error));
    }

    [Fact]
    public void AChildAppendedDuringTheUpdatePassIsSteppedOnce()
    {
        using var ui = new UIHarness();
        var reached = new List<string>();
        var root = UINode.CreateObject("root");
        var opener = Child.CreateObject("opener").Named("opener");
        var window = Child.CreateObject("window").Named("window");
        opener.Reached = window.Reached = reached;
        opener.OnPass = "update";
        opener.Mischief = () =>
        {
            // Attaches the window only once, so a further update of the opener would not attach it
            // again.
            if (window.GetParent() == null)
                root.AttachChild(window);
        };
        root.AttachChild(opener);

        root.OnUpdate(1f);

        // The window is attached while the pass is running and still gets its update in that same
        // pass, once and after the opener.
        Assert.Equal(new[] { "opener", "window" }, reached);
    }
}
