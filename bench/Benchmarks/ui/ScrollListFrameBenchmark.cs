/*
 * Builds a scene holding one list whose rows are cloned from a single template, fills it with
 * coloured entries and measures a frame of scrolling. Each measured call advances the offset, lets
 * the list re-bind its pooled rows to the entries now in view, and steps the host, which draws
 * into a recorder. Setup notes the pool size after filling the list, and Cleanup fails the run if
 * scrolling changed it.
 */
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using UILib;

namespace Benchmarks.UI;

/// <summary>
/// One headless frame of a clipped list of 10,000 data items scrolling by 13 design pixels a frame, drawn
/// through the recording back end: the layout re-binds the rows that pass the edge, every row's bar takes its
/// item's colour, the list's frame step and the draw list run. The pool keeps its size and the steady state
/// should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ScrollListFrameBenchmark
{
    private readonly RecordingRenderBackend m_recorder = new();
    private HeadlessHost m_host = null!;
    private BarList m_list = null!;
    private float m_fPos;
    private float m_fEnd;
    /// <summary>
    /// Rows in the pool after filling; the reference for the checks in Setup and Cleanup.
    /// </summary>
    private int m_nPool;

    [Params(10_000)]
    public int Items { get; set; }

    public sealed class Entry(Color colour)
    {
        public readonly Color Colour = colour;
    }

    public sealed class BarRow : CUIScrollItem<Entry>
    {
        private UIControl? m_kBar;

        public static new BarRow CreateObject(string strName) => CreateNode<BarRow>(strName);

        public override bool OnLoaded(UIScene? scene)
        {
            m_kBar = GetNodeByName("bar") as UIControl;
            return base.OnLoaded(scene);
        }

        /// <summary>
        /// A clone must colour its own bar, so the reference is mapped through kCloning; copying
        /// m_kBar as it stands would leave clones pointing at the template's bar.
        /// </summary>
        public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
        {
            base.CopyMembers(pkDest, kCloning);
            ((BarRow)pkDest).m_kBar = kCloning.GetControl<UIControl>(m_kBar);
        }

        public override void UpdateItemData() => m_kBar?.SetColors(m_kItem!.Colour, false);
    }

    public sealed class BarList : UIScrollFrame<Entry>
    {
        public static new BarList CreateObject(string strName) => CreateNode<BarList>(strName);

        /// <summary>
        /// Cloning looks for a child named "row", so the template must be attached before the list
        /// is loaded.
        /// </summary>
        public override bool OnLoaded(UIScene? scene)
        {
            if (!base.OnLoaded(scene) || !CloneList(scene, "row", true, 1))
                return false;
            m_bSelectMode = false;
            return true;
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        UIManager.ResetStatics();
        var manager = new UIManager();
        m_host = new HeadlessHost(manager, new DrawingFrameBackend(new ScriptedInputSource(), m_recorder), 720, 1280);
        m_host.Step(2);
        manager.Create("data/", eAssetType.eAsset_ResourceUI, false);
        manager.RegisterSceneCreator("Main", UIScene.CreateObject, "");
        var scene = manager.GetScene("Main")!;
        var tex = new UITexHandle(new Texture2D(4, 4), "bar");

        m_list = BarList.CreateObject("list");
        m_list.SetContentRect(0f, 0f, 600f, 1000f);
        scene.AttachChild(m_list);
        m_list.SetPosition(60f, 140f);
        var row = BarRow.CreateObject("row");
        row.Name = "row";
        row.SetContentRect(0f, 0f, 600f, 80f);
        m_list.AttachChild(row);
        // 920 is 1000 - 80, which sets the template flush with one end of the list.
        row.SetPosition(0f, 920f);
        var bar = UIControl.CreateObject("bar");
        bar.Name = "bar";
        bar.NewVertex(4);
        bar.SetUV(0f, 1f, 0f, 1f);
        bar.SetTexHandle(tex, false);
        bar.SetContentRect(0f, 0f, 600f, 76f);
        row.AttachChild(bar);
        bar.SetPosition(0f, 2f);

        // The tree is complete before this call, since the list and its rows look up their
        // children by name in OnLoaded.
        scene.LoadComplete();
        manager.Init_n_StartScene();
        manager.SetCurScene("Main", false);
        // The three remainders repeat together only every 105 items, so neighbouring entries
        // differ in colour and a re-bound row has a real change to apply.
        for (int i = 0; i < Items; i++)
            m_list.AddItem(new Entry(new Color(i % 7 / 7f, i % 5 / 5f, i % 3 / 3f, 1f)));
        // The last offset that still fills the view: 80 * 10,000 - 1000 = 799,000. With 12 items
        // or fewer it would be negative and the offset would stay at 0.
        m_fEnd = 80f * Items - 1000f;
        m_nPool = m_list.GetScrollItemCount();

        // The first frames make the meshes, renderers and materials; the measured frames are the steady state.
        m_host.Step(2);
        // Each row has one bar, so a steady frame must record exactly one draw per pooled row.
        if (m_recorder.Draws.Count != m_nPool)
            throw new InvalidOperationException($"{m_recorder.Draws.Count} of {m_nPool} rows drawn");
    }

    [Benchmark]
    public int ScrollingFrame()
    {
        // At 13 units a frame an 80-unit row passes the edge about every sixth frame; the jump
        // back to 0 replaces the whole view in one frame.
        m_fPos = m_fPos + 13f > m_fEnd ? 0f : m_fPos + 13f;
        m_list.UpdateSlotPos(m_fPos, false);
        m_host.Step();
        return m_list.GetScrollItemCount();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The child count is compared too, so rows left attached outside the pool are also
        // noticed.
        if (m_list.GetScrollItemCount() != m_nPool || m_list.GetChildCount() != m_nPool)
            throw new InvalidOperationException("the row pool changed size while scrolling");
        m_host.Stop();
        UIManager.ResetStatics();
    }
}
