using System.Runtime.CompilerServices;
using Engine.Objects;

namespace Engine.Rendering;

/// <summary>
/// The cameras and renderers of one object tree, as they were made: what the draw list walks each frame. Components
/// enter when added and leave when destroyed; whether they are enabled and active is checked per frame.
/// </summary>
public sealed class RenderScene
{
    private static readonly ConditionalWeakTable<World, RenderScene> s_scenes = new();

    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];
    private long _nextSequence;

    public static RenderScene Of(World world) => s_scenes.GetValue(world, static _ => new RenderScene());

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Renderer> Renderers => _renderers;

    internal long Add(Camera camera)
    {
        DrawChanges.Note();
        if (camera.RegistryIndex < 0)
        {
            camera.RegistryIndex = _cameras.Count;
            _cameras.Add(camera);
        }

        return _nextSequence++;
    }

    internal long Add(Renderer renderer)
    {
        DrawChanges.Note();
        if (renderer.RegistryIndex < 0)
        {
            renderer.RegistryIndex = _renderers.Count;
            _renderers.Add(renderer);
        }

        return _nextSequence++;
    }

    // Removal swaps the last entry into the gap: order here does not matter, the draw order has its own keys, and a
    // scene switch that destroys thousands of renderers stays linear.
    internal void Remove(Camera camera) => SwapRemove(_cameras, camera, camera.RegistryIndex, static (c, i) => c.RegistryIndex = i);

    internal void Remove(Renderer renderer) => SwapRemove(_renderers, renderer, renderer.RegistryIndex, static (r, i) => r.RegistryIndex = i);

    private static void SwapRemove<T>(List<T> list, T item, int index, Action<T, int> setIndex)
        where T : class
    {
        DrawChanges.Note();
        if ((uint)index >= (uint)list.Count || !ReferenceEquals(list[index], item))
        {
            return;
        }

        int last = list.Count - 1;
        if (index != last)
        {
            T moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }

        list.RemoveAt(last);
        setIndex(item, -1);
    }
}
