using BenchmarkDotNet.Attributes;
using Game.Popups;
using Game.Shell;
using UILib;

namespace Benchmarks.Shell;

/// <summary>
/// Opening each of the hub's windows headless, in the hub of a new player over the repository's content, as the
/// hub's buttons open them: <see cref="FirstOpen"/> is a window's first opening in a visit of the hub (its file
/// loaded into the contents layer, bound, filled and shown), <see cref="Reopen"/> one opened before and closed
/// again; each with the frame that shows it (the hub's own frame, about 1 ms, is in both). The goal: every
/// opening under 5 ms.
/// </summary>
/// <remarks>
/// A press comes after the hub has run for a while since its scene's forced collection, so each set-up
/// collects and then runs the hub for a second, and the harness does not collect again just before the
/// measured opening (that left every object of the hub out of the caches, a cost no press in the game pays).
/// A window dropped for the next first opening leaves the scene's name index as well, as it never was there.
/// In that second the idle hub makes its biggest windows' node trees ahead again, so <see cref="FirstOpen"/> is
/// what a player who presses after a second in the hub gets; a press in the hub's first frames loads the file
/// as well.
/// The code runs optimised from its first call, as the shipped program's precompiled code does: with the JIT's
/// quick first tier the measured openings ran largely unoptimised code, and followed the JIT's progress as much
/// as the opening.
/// </remarks>
[MemoryDiagnoser]
[OptimisedFromTheStart]
[GcForce(false)]
[InvocationCount(1)]
[IterationCount(15)]
public class PopupOpenBenchmarks
{
    /// <summary>Each window by its file name, and how its button opens it.</summary>
    private static readonly Dictionary<string, Action<UINode>> ms_Openers = new()
    {
        ["pop_option"] = w => ((UIPopOption)w).OpenWindow(),
        ["pop_post"] = w => ((UIPopPost)w).OpenPost(),
        ["pop_world_event"] = w => ((UIPopEvent)w).OpenWindow(UIPopEvent.eTabContents.eAttendance),
        ["pop_five_boss"] = w => ((UIPopFiveBoss)w).OpenWindow(),
        ["pop_stage"] = w => ((UIPopStage)w).OpenStage(0, 0),
        ["pop_re_stage"] = w => ((UIPopRepeat)w).OpenRepeat(),
        ["pop_friend"] = w => ((UIPopFriend)w).Open(UIPopFriend.TAB.Friend),
        ["pop_help"] = w => ((UIPopHelp)w).Open(0),
    };

    private BenchGame? m_kGame;
    private RoadDriver? m_kHub;
    private CWorldScene m_kScene = null!;
    private UINode m_kContents = null!;
    private UINode? m_kWindow;

    public static IEnumerable<string> Windows => ms_Openers.Keys;

    [ParamsSource(nameof(Windows))]
    public string Window { get; set; } = "";

    [GlobalSetup]
    public void ReachTheHub()
    {
        m_kGame = new BenchGame();
        m_kHub = m_kGame.Hub();
        m_kScene = (CWorldScene)m_kHub.Scene!;
        m_kContents = m_kScene.FindUINode("game_contents") ?? throw new InvalidOperationException("the hub has no contents layer");
    }

    /// <summary>The window opened last goes, so the next opening loads its file again.</summary>
    [IterationSetup(Target = nameof(FirstOpen))]
    public void DropTheWindow()
    {
        if (m_kWindow != null)
        {
            m_kWindow.Visible = false;
            m_kWindow.OnLeave();
            m_kScene.DeleteUINodeinFinder(m_kWindow, true);
            UINode.DestroyUINode(m_kWindow);
            m_kWindow = null;
        }
        Settle();
    }

    /// <summary>The window is loaded and closed again, as after its first visit.</summary>
    [IterationSetup(Target = nameof(Reopen))]
    public void CloseTheWindow()
    {
        m_kWindow ??= m_kScene.GetWindow(Window) ?? throw new InvalidOperationException("no window " + Window);
        ms_Openers[Window](m_kWindow);
        m_kHub!.Step(2);
        m_kWindow.Visible = false;
        Settle();
    }

    /// <summary>A full collection, as a scene switch makes, then a second of the idle hub.</summary>
    private void Settle()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        m_kHub!.Step(30);
    }

    [Benchmark]
    public void FirstOpen()
    {
        // The first use's way: the file loaded hidden into the contents layer, then the lookup that brings it to
        // the top and numbers the draw order again (the nodes its entry made are numbered only then).
        m_kWindow = m_kScene.LoadWindow(Window, m_kContents) ?? throw new InvalidOperationException("no window " + Window);
        m_kWindow.Visible = false;
        m_kScene.GetWindow(Window);
        ms_Openers[Window](m_kWindow);
        m_kHub!.Step(1);
    }

    [Benchmark]
    public void Reopen()
    {
        ms_Openers[Window](m_kScene.GetWindow(Window)!);
        m_kHub!.Step(1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_kHub?.Dispose();
        m_kGame?.Dispose();
    }
}
