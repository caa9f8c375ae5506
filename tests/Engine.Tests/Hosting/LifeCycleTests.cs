/*
 * Steps a HeadlessHost through whole frames and checks which calls reach the application, the
 * backend and the components, and in what order. The recording application, backend and components
 * append short strings to one shared list, so a single comparison proves the order across all of
 * them. Where a test makes game objects it starts the host first, then steps it and reads the
 * list, clearing it when only later calls matter. Hooks on the update calls let a test act in the
 * middle of a frame.
 */
using Engine.Hosting;
using Engine.Log;
using Engine.Objects;

namespace Engine.Tests.Hosting;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which these tests need because Host,
/// EngineTime and EngineLog are reached through static members.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class LifeCycleTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty without a
    /// reset.
    /// </summary>
    private readonly List<string> _calls = new();

    private sealed class RecordingApp(List<string> calls) : IApplication
    {
        public Action? OnCreatedHook { get; init; }
        /// <summary>
        /// Settable after construction, so that a hook can refer to the application and take itself
        /// off again.
        /// </summary>
        public Action? OnUpdateHook { get; set; }

        public void OnCreated()
        {
            calls.Add("app.created");
            OnCreatedHook?.Invoke();
        }

        public void OnFirstFrame() => calls.Add("app.first");
        public void OnUpdate()
        {
            calls.Add("app.update");
            OnUpdateHook?.Invoke();
        }

        public void OnLateUpdate() => calls.Add("app.late");
        public void OnDestroyed() => calls.Add("app.destroyed");
        public void OnFocusChanged(bool focused) => calls.Add("app.focus " + focused);
        public void OnPauseChanged(bool paused) => calls.Add("app.pause " + paused);
    }

    /// <summary>
    /// A host made without this backend leaves no "input" or "draw" in the list, which is why the
    /// other tests expect shorter frames.
    /// </summary>
    private sealed class RecordingBackend(List<string> calls) : IFrameBackend
    {
        public void PollInput() => calls.Add("input");
        public void DrawFrame() => calls.Add("draw");
    }

    private sealed class Probe : Component
    {
        public List<string> Calls { get; set; } = new();
        public string Tag { get; set; } = "c";
        public Action? OnUpdateHook { get; set; }

        protected override void Awake() => Calls.Add(Tag + ".awake");
        protected override void Start() => Calls.Add(Tag + ".start");
        protected override void Update()
        {
            Calls.Add(Tag + ".update");
            // Runs after the entry is recorded, so an update whose hook throws still shows in the
            // list.
            OnUpdateHook?.Invoke();
        }

        protected override void LateUpdate() => Calls.Add(Tag + ".late");
        protected override void OnDestroy() => Calls.Add(Tag + ".destroy");
    }

    private Probe AddProbe(GameObject gameObject, string tag)
    {
        // Calls and Tag must be set before AddComponent, because Awake runs inside that call and
        // already records with them.
        var probe = new Probe { Calls = _calls, Tag = tag };
        gameObject.AddComponent(probe);
        return probe;
    }

    [Fact]
    public void FrameRunsItsPhasesInOrder()
    {
        var app = new RecordingApp(_calls);
        var host = new HeadlessHost(app, new RecordingBackend(_calls));
        host.Start();
        AddProbe(new GameObject("a"), "a");
        AddProbe(new GameObject("b"), "b");
        // Two frames separate the one-time calls from the repeated ones: app.first and the starts
        // appear in the first frame only.
        host.Step(2);
        host.Stop();

        // Within a phase the application comes before the components, and these follow the order
        // they were added in. Starts come before app.update, so no component is updated unstarted,
        // and a component's late update waits until all updates are done.
        Assert.Equal(
            [
                "app.created", "a.awake", "b.awake",
                "input", "app.first", "a.start", "b.start", "app.update", "a.update", "b.update", "app.late", "a.late", "b.late", "draw",
                "input", "app.update", "a.update", "b.update", "app.late", "a.late", "b.late", "draw",
                "app.destroyed", "a.destroy", "b.destroy",
            ],
            _calls);
    }

    private class LateOnly : Component
    {
        public List<string> Calls { get; set; } = new();

        protected override void LateUpdate() => Calls.Add("late-only.late");
    }

    // Overrides nothing itself: takes its base's calls.
    private sealed class LateOnlyChild : LateOnly;

    private sealed class Silent : Component;

    // Each call goes only to the classes that take it, yet in the order the components were added, whether a
    // class overrides the call itself or inherits it.
    [Fact]
    public void EachCallReachesTheClassesThatTakeItInTheOrderTheyWereAdded()
    {
        var host = new HeadlessHost(new RecordingApp(_calls));
        host.Start();
        var holder = new GameObject("holder");
        AddProbe(holder, "a");
        holder.AddComponent(new Silent());
        holder.AddComponent(new LateOnlyChild { Calls = _calls });
        AddProbe(holder, "b");
        // Drops the awakes, so the expected list begins with the first frame.
        _calls.Clear();

        host.Step(2);

        // The inherited override must land between a.late and b.late, its place by order of
        // adding, and not after the classes that take more calls.
        string[] frame = ["app.update", "a.update", "b.update", "app.late", "a.late", "late-only.late", "b.late"];
        Assert.Equal(["app.first", "a.start", "b.start", .. frame, .. frame], _calls);
    }

    [Fact]
    public void ComponentAddedDuringFrameStartsOnTheNext()
    {
        var app = new RecordingApp(_calls);
        var host = new HeadlessHost(app);
        host.Start();
        var holder = new GameObject("holder");
        Probe first = AddProbe(holder, "first");
        first.OnUpdateHook = () =>
        {
            // The hook takes itself off first; otherwise the second frame would add yet another
            // probe.
            first.OnUpdateHook = null;
            AddProbe(new GameObject("late"), "second");
        };

        host.Step();
        // Awake runs at once, even in the middle of a frame, while Start and the updates wait for
        // the next one.
        Assert.Contains("second.awake", _calls);
        Assert.DoesNotContain("second.start", _calls);
        Assert.DoesNotContain("second.update", _calls);

        _calls.Clear();
        host.Step();
        // The newcomer is started ahead of app.update and then takes the whole frame, behind the
        // component added before it.
        Assert.Equal(["second.start", "app.update", "first.update", "second.update", "app.late", "first.late", "second.late"], _calls);
    }

    [Fact]
    public void DestructionIsMarkedNowAndDoneAtTheEndOfTheFrame()
    {
        var app = new RecordingApp(_calls);
        var host = new HeadlessHost(app);
        host.Start();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        AddProbe(child, "child");
        // Uses up app.first and child.start, so that the next frame holds nothing but the effects
        // of the destruction.
        host.Step();

        // Both flags start at the opposite of what is expected, so the test also fails if the hook
        // never runs.
        bool destroyedDuringFrame = true;
        bool destroyingDuringFrame = false;
        app.OnUpdateHook = () =>
        {
            app.OnUpdateHook = null;
            parent.Destroy();
            destroyedDuringFrame = child.IsDestroyed;
            destroyingDuringFrame = child.IsDestroying;
        };
        _calls.Clear();
        host.Step();

        Assert.False(destroyedDuringFrame);
        Assert.True(destroyingDuringFrame);
        // The parent is destroyed in app.update, which precedes the component updates, so the
        // marked child takes no update or late update, only its destroy at the end.
        Assert.Equal(["app.update", "app.late", "child.destroy"], _calls);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.False(GameObject.IsAlive(child));
        Assert.Empty(host.World.RootObjects);
        // A destroyed object can be neither parent nor child: SetParent answers false and leaves
        // the hierarchy as it was.
        var other = new GameObject("other");
        Assert.False(other.Transform.SetParent(parent.Transform));
        Assert.False(child.Transform.SetParent(other.Transform));
        Assert.Null(other.Transform.Parent);
    }

    [Fact]
    public void OnlyEnabledComponentsOnActiveObjectsTakeCalls()
    {
        var host = new HeadlessHost(new RecordingApp(_calls));
        host.Start();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        Probe disabled = AddProbe(new GameObject("d"), "disabled");
        disabled.Enabled = false;
        AddProbe(child, "child");

        // Only the parent is switched off; the child drops out through ActiveInHierarchy.
        parent.SetActive(false);
        host.Step();
        Assert.False(child.ActiveInHierarchy);
        Assert.DoesNotContain("child.start", _calls);
        Assert.DoesNotContain("disabled.start", _calls);

        parent.SetActive(true);
        disabled.Enabled = true;
        _calls.Clear();
        host.Step();
        // Start was put off, not lost: it comes in the first frame in which the component can take
        // calls. "disabled" leads because its probe was added first, although the child object was
        // made earlier.
        Assert.Equal(["disabled.start", "child.start", "app.update", "disabled.update", "child.update", "app.late", "disabled.late", "child.late"], _calls);
    }

    [Fact]
    public void FaultInOneComponentIsLoggedAndTheFrameGoesOn()
    {
        using CapturingLogSink log = EngineLog.Capture();
        var host = new HeadlessHost(new RecordingApp(_calls));
        host.Start();
        AddProbe(new GameObject("bad"), "bad").OnUpdateHook = () => throw new InvalidOperationException("broken");
        AddProbe(new GameObject("good"), "good");
        // The second frame shows that a component that threw is called again, giving one error for
        // each frame.
        host.Step(2);

        Assert.Equal(2, _calls.Count(c => c == "good.update"));
        Assert.Equal(2, _calls.Count(c => c == "app.late"));
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m.Contains("Probe.Update on \"bad\"", StringComparison.Ordinal)));
    }

    [Fact]
    public void FocusAndPauseAreReportedOnChangesOnly()
    {
        var host = new HeadlessHost(new RecordingApp(_calls));
        host.Start();
        // Leaves no entry, since a started host already counts as focused; the second Focus(false)
        // is dropped in the same way.
        host.Focus(true);
        host.Focus(false);
        host.Focus(false);
        host.Pause(true);
        host.Pause(false);

        Assert.Equal(["app.created", "app.focus False", "app.pause True", "app.pause False"], _calls);
    }

    [Fact]
    public void RunStopsAtTheFrameCountOrWhenQuitIsAsked()
    {
        var counted = new HeadlessHost(new RecordingApp(_calls));
        // Run starts and stops the host by itself, so app.destroyed is the last entry without a
        // call to Stop.
        Assert.Equal(10, counted.Run(10));
        Assert.Equal(10, _calls.Count(c => c == "app.update"));
        Assert.Equal("app.destroyed", _calls[^1]);

        _calls.Clear();
        var app = new RecordingApp(_calls);
        var quitting = new HeadlessHost(app);
        app.OnUpdateHook = () =>
        {
            // The first host ran ten frames, yet the count is 3 in the third update of this one:
            // it begins anew with each run.
            if (Engine.Time.EngineTime.FrameCount == 3)
            {
                Host.Quit();
            }
        };
        // With null there is no frame limit, so only the quit ends the run; the frame that asked
        // for it is still counted.
        Assert.Equal(3, quitting.Run(null));
        Assert.Null(Host.Current);
    }

    [Fact]
    public void SceneLoadDestroysWhatIsNotKept()
    {
        var host = new HeadlessHost(new RecordingApp(_calls));
        host.Start();
        var kept = new GameObject("kept");
        var keptChild = new GameObject("keptChild");
        keptChild.Transform.SetParent(kept.Transform);
        // Asked of the child, yet it keeps the parent too, since the child could not stay in place
        // without it.
        keptChild.DontDestroyOnLoad();
        var dropped = new GameObject("dropped");

        host.World.LoadScene("next");
        // Made after the load was asked for but before the step that carries out the destruction,
        // and it must survive that step.
        var madeAfter = new GameObject("madeAfter");
        host.Step();

        Assert.Equal("next", host.World.ActiveSceneName);
        Assert.True(dropped.IsDestroyed);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.False(madeAfter.IsDestroyed);
    }
}
