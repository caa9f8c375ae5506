using Engine.Log;
using Engine.Statics;

namespace Engine.Objects;

/// <summary>Component factories by type name, used by templates to make the components they list.</summary>
public static class ComponentTypes
{
    private static readonly Dictionary<string, Func<Component>> s_factories = new(StringComparer.Ordinal);

    /// <summary>Registers <typeparamref name="T"/> under its class name, or under <paramref name="name"/>.</summary>
    public static bool Register<T>(string? name = null)
        where T : Component, new() => Register(name ?? typeof(T).Name, static () => new T());

    /// <summary>Registers a factory; a name already taken keeps its first factory and gives false with a warning.</summary>
    public static bool Register(string name, Func<Component> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        if (string.IsNullOrEmpty(name))
        {
            return false;
        }

        if (!s_factories.TryAdd(name, factory))
        {
            EngineLog.Warning($"component type \"{name}\" is registered already; the first one stays");
            return false;
        }

        return true;
    }

    /// <summary>Registers each factory whose name is not taken yet; a program's areas call this once each at start.</summary>
    public static void RegisterMissing(params (string Name, Func<Component> Make)[] factories)
    {
        foreach ((string name, Func<Component> make) in factories)
        {
            if (!IsRegistered(name))
            {
                Register(name, make);
            }
        }
    }

    public static bool IsRegistered(string name) => s_factories.ContainsKey(name);

    /// <summary>A new component of the type registered as <paramref name="name"/>, or null when there is none.</summary>
    public static Component? Create(string name) => s_factories.TryGetValue(name, out Func<Component>? factory) ? factory() : null;

    /// <summary>Forgets every registration; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset() => s_factories.Clear();
}
