using System.Globalization;
using System.Numerics;
using Engine.Objects;

namespace Engine.Rendering;

public sealed partial class DrawList
{
    private readonly DrawRecorder _recorder = new();
    private DrawItem[] _fresh = new DrawItem[256];

    /// <summary>
    /// Whether each replayed frame is first drawn afresh and compared with the replay, which throws at the first
    /// difference: a change some setter failed to note. On in debug builds, so every test that draws checks the
    /// notes; off in release builds, where the check would cost what the replay saves.
    /// </summary>
    public bool CheckReplays { get; init; } =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>
    /// Draws one camera's renderers: afresh after a change, and once a frame follows with nothing changed, afresh
    /// and kept; from then on the kept draws again, as long as nothing but moves changes.
    /// </summary>
    private void DrawCamera(RenderScene scene, Camera camera, CameraOrder order, IRenderBackend backend)
    {
        // Read before the renderers are asked, so a change noted while they draw makes the next frame draw afresh.
        long changes = DrawChanges.Count;
        long moves = DrawChanges.Moves;
        int mask = camera.CullingMask;
        if (order.DrawnAt >= 0 && order.SeenMask == mask && changes - order.DrawnAt == moves - order.PlacedAt)
        {
            if (changes != order.DrawnAt)
            {
                Replace(order);
                order.DrawnAt = changes;
                order.PlacedAt = moves;
            }

            if (CheckReplays)
            {
                Check(scene, camera, order);
            }

            DrawItem[] draws = order.Draws;
            for (int i = 0; i < order.DrawCount; i++)
            {
                backend.Draw(in draws[i]);
            }

            return;
        }

        Update(scene, camera, order);
        bool steady = order.SeenAt == changes && order.SeenMask == mask;
        order.SeenAt = changes;
        order.SeenMask = mask;
        if (!steady)
        {
            // Changed since the frame before: keeping the draws would cost a copy of each on every frame of an
            // animation. They are kept once a frame finds nothing changed since the last one.
            Array.Clear(order.Draws, 0, order.DrawCount);
            order.DrawCount = 0;
            order.DrawnAt = -1;
            order.ForgetPlaces();
            Entry[] sorted = order.Sorted;
            for (int i = 0; i < order.Count; i++)
            {
                sorted[i].Renderer.Submit(backend);
            }

            return;
        }

        order.Draws = Record(order, order.Draws, backend, out int count);
        order.DrawCount = count;
        order.DrawnAt = changes;
        order.PlacedAt = moves;
    }

    /// <summary>Only objects moved since the draws were kept: each draw takes its renderer's place as it is now.</summary>
    private static void Replace(CameraOrder order)
    {
        DrawItem[] draws = order.Draws;
        int count = order.DrawCount;
        if (order.PlacesCount != count)
        {
            // Each draw's transform, looked up through its renderer and object once rather than on every move.
            if (order.Places.Length < count)
            {
                order.Places = new Transform[Math.Max(count, order.Places.Length * 2)];
            }

            for (int i = 0; i < count; i++)
            {
                order.Places[i] = draws[i].Renderer.Transform;
            }

            order.PlacesCount = count;
        }

        Transform[] places = order.Places;
        for (int i = 0; i < count; i++)
        {
            Matrix4x4 world = places[i].LocalToWorldMatrix;
            if (world != draws[i].World)
            {
                draws[i] = draws[i] with { World = world };
            }
        }
    }

    /// <summary>The camera's renderers in order into <paramref name="into"/> (grown as needed), and on to the back end if given.</summary>
    private DrawItem[] Record(CameraOrder order, DrawItem[] into, IRenderBackend? backend, out int count)
    {
        _recorder.Start(into, backend);
        Entry[] sorted = order.Sorted;
        for (int i = 0; i < order.Count; i++)
        {
            sorted[i].Renderer.Submit(_recorder);
        }

        return _recorder.Finish(out count);
    }

    /// <summary>Draws the camera afresh beside its replay and throws at the first draw that differs.</summary>
    private void Check(RenderScene scene, Camera camera, CameraOrder order)
    {
        Update(scene, camera, order);
        _fresh = Record(order, _fresh, null, out int count);
        DrawItem[] kept = order.Draws;
        int differs = -1;
        for (int i = 0; i < Math.Max(count, order.DrawCount) && differs < 0; i++)
        {
            if (i >= count || i >= order.DrawCount || !Same(kept[i], _fresh[i]))
            {
                differs = i;
            }
        }

        if (differs >= 0)
        {
            string replayed = differs < order.DrawCount ? Describe(kept[differs]) : "nothing";
            string fresh = differs < count ? Describe(_fresh[differs]) : "nothing";
            Array.Clear(_fresh, 0, count);
            throw new InvalidOperationException(string.Create(
                CultureInfo.InvariantCulture,
                $"camera \"{camera.GameObject.Name}\" replayed {replayed} as draw {differs}, where a fresh draw has {fresh}: a change to it was not noted"));
        }

        Array.Clear(_fresh, 0, count);
    }

    private static bool Same(in DrawItem a, in DrawItem b) =>
        ReferenceEquals(a.Renderer, b.Renderer) && ReferenceEquals(a.Mesh, b.Mesh) && a.SubMesh == b.SubMesh
        && ReferenceEquals(a.Material, b.Material) && a.World == b.World;

    private static string Describe(in DrawItem item) => string.Create(
        CultureInfo.InvariantCulture,
        $"\"{item.Renderer.GameObject.Name}\" (mesh \"{item.Mesh.Name}\" part {item.SubMesh}, {item.Material}, at {item.World.Translation})");

    /// <summary>Keeps the draws the renderers hand over, in order, and passes them on to the frame's back end.</summary>
    private sealed class DrawRecorder : IRenderBackend
    {
        private DrawItem[] _items = [];
        private int _count;
        private IRenderBackend? _next;

        public void Start(DrawItem[] items, IRenderBackend? next)
        {
            _items = items;
            _count = 0;
            _next = next;
        }

        public DrawItem[] Finish(out int count)
        {
            DrawItem[] items = _items;
            count = _count;
            _items = [];
            _next = null;
            return items;
        }

        public void Draw(in DrawItem item)
        {
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, Math.Max(256, _count * 2));
            }

            _items[_count++] = item;
            _next?.Draw(in item);
        }

        // The recorder stands in for the back end only while a camera's renderers draw.
        public void BeginFrame(int screenWidth, int screenHeight) => throw new NotSupportedException();

        public void BeginCamera(in CameraView view) => throw new NotSupportedException();

        public void EndCamera() => throw new NotSupportedException();

        public void EndFrame() => throw new NotSupportedException();
    }
}
