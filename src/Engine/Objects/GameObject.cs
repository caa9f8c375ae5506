using System.Buffers;
using Engine.Rendering;

namespace Engine.Objects;

/// <summary>
/// A named object of the engine's object tree: an active flag, a layer, a <see cref="Objects.Transform"/> with
/// parent and children, and components. Objects are made in <see cref="World.Current"/> and live there until
/// destroyed; destruction is asked with <see cref="Destroy"/> and done at the end of the frame.
/// </summary>
public sealed class GameObject
{
    /// <summary>The number of layers; <see cref="Layer"/> is 0 to 31.</summary>
    public const int LayerCount = 32;

    private ObjectStore<Component> _components = new(1);
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Makes an active object at the origin, at the top of the tree of <see cref="World.Current"/>.</summary>
    public GameObject(string name = "GameObject")
        : this(World.Current, name)
    {
    }

    /// <summary>Makes an active object at the origin, at the top of the tree of <paramref name="world"/>.</summary>
    public GameObject(World world, string name = "GameObject")
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Name = name ?? string.Empty;
        Transform = new Transform(this);
        ActiveInHierarchy = true;
        world.AddRoot(this);
    }

    /// <summary>The world the object lives in.</summary>
    public World World { get; }

    /// <summary>The object's name; not unique.</summary>
    public string Name { get; set; }

    /// <summary>The placement and the place in the tree.</summary>
    public Transform Transform { get; }

    /// <summary>The layer number (0 to 31) that cameras and collisions select by; other values are clamped.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            value = Math.Clamp(value, 0, LayerCount - 1);
            if (_layer != value)
            {
                _layer = value;
                DrawChanges.Note();
            }
        }
    }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active: only then do its components take their calls.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>True once the object has been destroyed (at the end of the frame in which that was asked).</summary>
    public bool IsDestroyed { get; private set; }

    /// <summary>True from the moment destruction is asked for the object or an ancestor, until and after it is done.</summary>
    public bool IsDestroying
    {
        get
        {
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.IsDestroyed || t.GameObject.MarkedForDestroy)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Kept when an engine scene is loaded (see <see cref="World.LoadScene"/>).</summary>
    public bool KeepAcrossSceneLoads { get; private set; }

    /// <summary>The components in the order they were added.</summary>
    public ObjectList<Component> Components => _components.View;

    internal bool MarkedForDestroy { get; private set; }

    /// <summary>True for an object that exists and has not been destroyed.</summary>
    public static bool IsAlive(GameObject? gameObject) => gameObject is { IsDestroyed: false };

    /// <summary>Sets the object's own active flag; the descendants follow in <see cref="ActiveInHierarchy"/>.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }

        _activeSelf = active;
        RefreshActiveInHierarchy();
    }

    /// <summary>Sets <paramref name="layer"/> on this object and every descendant.</summary>
    public void SetLayerRecursively(int layer)
    {
        Layer = layer;
        foreach (Transform child in Transform.Children)
        {
            child.GameObject.SetLayerRecursively(layer);
        }
    }

    /// <summary>Keeps the object's whole tree (from its top-level ancestor down) across engine scene loads.</summary>
    public void DontDestroyOnLoad() => Transform.Root.GameObject.KeepAcrossSceneLoads = true;

    /// <summary>Adds a new <typeparamref name="T"/>; it is woken at once.</summary>
    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (for instance from a template); it is woken at once.</summary>
    public void AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to the destroyed object \"{Name}\"");
        }

        component.Attach(this);
        _components.Add(component);
        World.AddComponent(component);
    }

    /// <summary>The first component that is a <typeparamref name="T"/>, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (Component component in _components.View)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>Every component that is a <typeparamref name="T"/>, in the order they were added.</summary>
    public List<T> GetComponents<T>()
        where T : class
    {
        var found = new List<T>();
        foreach (Component component in _components.View)
        {
            if (component is T match && !component.IsDestroyed)
            {
                found.Add(match);
            }
        }

        return found;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or, depth first, on a descendant; or null.</summary>
    public T? GetComponentInChildren<T>()
        where T : class
    {
        T? own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        foreach (Transform child in Transform.Children)
        {
            T? found = child.GameObject.GetComponentInChildren<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Marks the object and its descendants for destruction at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyed || MarkedForDestroy)
        {
            return;
        }

        MarkedForDestroy = true;
        World.QueueDestroy(this);
    }

    public override string ToString() => Name;

    internal void RefreshActiveInHierarchy()
    {
        bool parentActive = Transform.Parent?.GameObject.ActiveInHierarchy ?? true;
        bool active = _activeSelf && parentActive;
        if (active == ActiveInHierarchy)
        {
            return;
        }

        ActiveInHierarchy = active;
        DrawChanges.Note();
        int count = _components.Count;
        if (count == 1)
        {
            // Most objects carry one component: nothing to copy, since the call itself is all that is walked.
            World.ActiveChanged(_components[0], active);
        }
        else if (count > 1)
        {
            NotifyComponents(active);
        }

        foreach (Transform child in Transform.Children)
        {
            child.GameObject.RefreshActiveInHierarchy();
        }
    }

    private void NotifyComponents(bool active)
    {
        // A copy, since a component's enable or disable call may add or remove components; a rented one, since
        // pooled objects (text batches, effects) are switched off and on again every few frames.
        int count = _components.Count;
        Component[] components = ArrayPool<Component>.Shared.Rent(count);
        _components.CopyTo(components);
        try
        {
            for (int i = 0; i < count; i++)
            {
                World.ActiveChanged(components[i], active);
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        MarkedForDestroy = true;
    }
}
