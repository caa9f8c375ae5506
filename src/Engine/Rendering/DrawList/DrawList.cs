using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Turns a scene's cameras and renderers into one frame for a back end: the enabled cameras in order of depth (ties
/// in creation order); for each, the enabled renderers on active objects whose layer the camera sees, ordered by
/// sorting layer, then sorting order, then creation order. Each camera keeps last frame's order: the renderers still
/// drawn with the same keys keep their places, and only the ones that are new, shown again or moved are sorted and
/// merged in, so a still frame sorts nothing. Each camera also keeps last frame's draws, replayed as they are while
/// no change was noted (<see cref="DrawChanges"/>), so a still frame visits no renderer either. The buffers grow to
/// the largest frame seen and are then reused, so a steady frame allocates nothing.
/// </summary>
public sealed partial class DrawList
{
    // A cached delegate: sorting through a comparer object makes a new delegate on every call.
    private static readonly Comparison<Entry> s_entryOrder = CompareEntries;

    private Camera[] _cameras = new Camera[8];
    private readonly List<CameraOrder> _orders = [];
    private Entry[] _changed = new Entry[256];
    private Entry[] _merged = new Entry[256];

    /// <summary>Draws the frame of <paramref name="world"/>'s scene.</summary>
    public void Render(World world, IRenderBackend backend, int screenWidth, int screenHeight) =>
        Render(RenderScene.Of(world), backend, screenWidth, screenHeight);

    public void Render(RenderScene scene, IRenderBackend backend, int screenWidth, int screenHeight)
    {
        backend.BeginFrame(screenWidth, screenHeight);
        int cameraCount = CollectCameras(scene);
        for (int c = 0; c < cameraCount; c++)
        {
            Camera camera = _cameras[c];
            camera.RaisePreRender();
            backend.BeginCamera(new CameraView(
                camera,
                camera.TargetTexture,
                camera.TargetWidth,
                camera.TargetHeight,
                camera.PixelRect,
                camera.ClearFlags,
                camera.BackgroundColor,
                camera.ViewProjectionMatrix));

            DrawCamera(scene, camera, OrderOf(camera), backend);
            backend.EndCamera();
            camera.RaisePostRender();
        }

        DropUnusedOrders();
        Array.Clear(_cameras, 0, cameraCount);
        backend.EndFrame();
    }

    private int CollectCameras(RenderScene scene)
    {
        IReadOnlyList<Camera> cameras = scene.Cameras;
        int count = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            Camera camera = cameras[i];
            if (!camera.IsActiveAndEnabled || camera.TargetTexture is { IsDestroyed: true })
            {
                continue;
            }

            if (count == _cameras.Length)
            {
                Array.Resize(ref _cameras, count * 2);
            }

            // Insertion sort: a frame has a handful of cameras.
            int at = count++;
            while (at > 0 && Before(camera, _cameras[at - 1]))
            {
                _cameras[at] = _cameras[at - 1];
                at--;
            }

            _cameras[at] = camera;
        }

        return count;
    }

    private static bool Before(Camera a, Camera b) => a.Depth < b.Depth || (a.Depth == b.Depth && a.Sequence < b.Sequence);

    private CameraOrder OrderOf(Camera camera)
    {
        foreach (CameraOrder order in _orders)
        {
            if (ReferenceEquals(order.Camera, camera))
            {
                order.Used = true;
                return order;
            }
        }

        var made = new CameraOrder(camera) { Used = true };
        _orders.Add(made);
        return made;
    }

    /// <summary>Forgets the order of each camera not drawn this frame, so its renderers are not kept alive.</summary>
    private void DropUnusedOrders()
    {
        for (int i = _orders.Count - 1; i >= 0; i--)
        {
            CameraOrder order = _orders[i];
            if (order.Used)
            {
                order.Used = false;
                continue;
            }

            _orders.RemoveAt(i);
        }
    }

    /// <summary>Brings the camera's order from last frame's to this frame's renderers.</summary>
    private void Update(RenderScene scene, Camera camera, CameraOrder order)
    {
        // Marks on the renderers tell this pass's apart without a set, and are read only together with their owner,
        // so another camera's or draw list's marks never count: Pass is "collected, to be sorted in", Pass + 1 "kept
        // in place". Either mark from the last pass means the renderer is in last frame's order.
        int last = order.Pass;
        int pass = order.Pass += 2;
        int kept = 0;
        int changed = 0;
        IReadOnlyList<Renderer> renderers = scene.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || !camera.SeesLayer(renderer.GameObject.Layer))
            {
                continue;
            }

            int rank = renderer.SortingRank;
            int sortingOrder = renderer.SortingOrder;
            if (ReferenceEquals(renderer.DrawOwner, order) && (renderer.DrawMark == last || renderer.DrawMark == last + 1)
                && renderer.DrawRank == rank && renderer.DrawOrder == sortingOrder)
            {
                renderer.DrawMark = pass + 1;
                kept++;
                continue;
            }

            renderer.DrawOwner = order;
            renderer.DrawMark = pass;
            renderer.DrawRank = rank;
            renderer.DrawOrder = sortingOrder;
            if (changed == _changed.Length)
            {
                Array.Resize(ref _changed, changed * 2);
            }

            _changed[changed++] = new Entry(rank, sortingOrder, renderer.Sequence, renderer);
        }

        // A still frame: every renderer of last frame's order is kept and none joins, so the order stands.
        if (changed == 0 && kept == order.Count)
        {
            return;
        }

        // Last frame's entries that are kept stay in order; the rest (gone, hidden or moved) leave it.
        Entry[] sorted = order.Sorted;
        int at = 0;
        for (int i = 0; i < order.Count; i++)
        {
            Renderer renderer = sorted[i].Renderer;
            if (ReferenceEquals(renderer.DrawOwner, order) && renderer.DrawMark == pass + 1)
            {
                sorted[at++] = sorted[i];
            }
        }

        Array.Clear(sorted, kept, order.Count - kept);
        order.Count = kept;
        if (changed == 0)
        {
            return;
        }

        // Every key ends in the creation sequence, which no two renderers share, so the unstable sort is stable here.
        _changed.AsSpan(0, changed).Sort(s_entryOrder);
        Merge(order, kept, changed);
        Array.Clear(_changed, 0, changed);
    }

    /// <summary>Merges the kept entries and the sorted changed ones into the camera's order.</summary>
    private void Merge(CameraOrder order, int kept, int changed)
    {
        int total = kept + changed;
        if (_merged.Length < total)
        {
            _merged = new Entry[Math.Max(total, _merged.Length * 2)];
        }

        Entry[] sorted = order.Sorted;
        int a = 0, b = 0, to = 0;
        while (a < kept && b < changed)
        {
            _merged[to++] = CompareEntries(sorted[a], _changed[b]) <= 0 ? sorted[a++] : _changed[b++];
        }

        while (a < kept)
        {
            _merged[to++] = sorted[a++];
        }

        while (b < changed)
        {
            _merged[to++] = _changed[b++];
        }

        // The camera takes the merged buffer; its old one, emptied, serves the next merge.
        Array.Clear(sorted, 0, kept);
        order.Sorted = _merged;
        order.Count = total;
        _merged = sorted;
    }

    private readonly record struct Entry(int Rank, int Order, long Sequence, Renderer Renderer);

    /// <summary>One camera's renderers in last frame's draw order.</summary>
    private sealed class CameraOrder(Camera camera)
    {
        public Camera Camera { get; } = camera;

        public Entry[] Sorted { get; set; } = new Entry[256];

        public int Count { get; set; }

        public int Pass { get; set; }

        public bool Used { get; set; }

        /// <summary>Last frame's draws in order, good while the noted changes stand at <see cref="DrawnAt"/>.</summary>
        public DrawItem[] Draws { get; set; } = new DrawItem[256];

        public int DrawCount { get; set; }

        /// <summary>The count of noted changes the draws were made at; none yet: -1, which no count reaches.</summary>
        public long DrawnAt { get; set; } = -1;

        /// <summary>The count of noted moves the draws were placed at.</summary>
        public long PlacedAt { get; set; }

        /// <summary>The transform of each kept draw, found at the first move after the draws were kept.</summary>
        public Transform[] Places { get; set; } = [];

        /// <summary>How many of <see cref="Places"/> belong to the kept draws; -1 before they are found.</summary>
        public int PlacesCount { get; set; } = -1;

        public void ForgetPlaces()
        {
            Array.Clear(Places, 0, Math.Max(0, PlacesCount));
            PlacesCount = -1;
        }

        /// <summary>The count of noted changes at the last frame drawn afresh.</summary>
        public long SeenAt { get; set; } = -1;

        /// <summary>The camera's culling mask at its last frame: a camera setting, not a noted change.</summary>
        public int SeenMask { get; set; }
    }

    private static int CompareEntries(Entry x, Entry y)
    {
        int c = x.Rank.CompareTo(y.Rank);
        if (c != 0)
        {
            return c;
        }

        c = x.Order.CompareTo(y.Order);
        return c != 0 ? c : x.Sequence.CompareTo(y.Sequence);
    }
}
