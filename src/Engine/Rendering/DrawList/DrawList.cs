using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// Turns a scene's cameras and renderers into one frame for a back end: the enabled cameras in order of depth (ties
/// in creation order); for each, the enabled renderers on active objects whose layer the camera sees, ordered by
/// sorting layer, then sorting order, then creation order. The buffers grow to the largest frame seen and are then
/// reused, so a steady frame allocates nothing.
/// </summary>
public sealed class DrawList
{
    // A cached delegate: sorting through a comparer object makes a new delegate on every call.
    private static readonly Comparison<Entry> s_entryOrder = CompareEntries;

    private Camera[] _cameras = new Camera[8];
    private Entry[] _entries = new Entry[256];

    /// <summary>Draws the frame of <paramref name="world"/>'s scene.</summary>
    public void Render(World world, IRenderBackend backend, int screenWidth, int screenHeight) =>
        Render(RenderScene.Of(world), backend, screenWidth, screenHeight);

    public void Render(RenderScene scene, IRenderBackend backend, int screenWidth, int screenHeight)
    {
        backend.BeginFrame(screenWidth, screenHeight);
        int cameraCount = CollectCameras(scene);
        int mostEntries = 0;
        for (int c = 0; c < cameraCount; c++)
        {
            Camera camera = _cameras[c];
            backend.BeginCamera(new CameraView(
                camera,
                camera.TargetTexture,
                camera.TargetWidth,
                camera.TargetHeight,
                camera.PixelRect,
                camera.ClearFlags,
                camera.BackgroundColor,
                camera.ViewProjectionMatrix));

            int count = CollectRenderers(scene, camera);
            mostEntries = Math.Max(mostEntries, count);
            for (int i = 0; i < count; i++)
            {
                _entries[i].Renderer.Submit(backend);
            }

            backend.EndCamera();
        }

        // Drop the references so destroyed objects are not kept alive by the buffers.
        Array.Clear(_cameras, 0, cameraCount);
        Array.Clear(_entries, 0, mostEntries);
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

    private int CollectRenderers(RenderScene scene, Camera camera)
    {
        IReadOnlyList<Renderer> renderers = scene.Renderers;
        int count = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            Renderer renderer = renderers[i];
            if (!renderer.IsActiveAndEnabled || !camera.SeesLayer(renderer.GameObject.Layer))
            {
                continue;
            }

            if (count == _entries.Length)
            {
                Array.Resize(ref _entries, count * 2);
            }

            _entries[count++] = new Entry(renderer.SortingRank, renderer.SortingOrder, renderer.Sequence, renderer);
        }

        // Every key ends in the creation sequence, which no two renderers share, so the unstable sort is stable here.
        _entries.AsSpan(0, count).Sort(s_entryOrder);
        return count;
    }

    private readonly record struct Entry(int Rank, int Order, long Sequence, Renderer Renderer);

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
