using Engine.Statics;

namespace Engine.Objects;

/// <summary>Which of the frame's calls a component class overrides; the world calls a component only for those.</summary>
[Flags]
internal enum ComponentHooks
{
    None = 0,
    Start = 1,
    FixedUpdate = 2,
    Update = 4,
    LateUpdate = 8,
}

/// <summary>
/// The hooks of each component class, found once per class: most components of a scene (every UI node, every
/// mesh and renderer) override none of them, and walking them all several times a frame only to call empty
/// methods was most of an idle frame.
/// </summary>
internal static class ComponentHookTable
{
    // A class's methods never change while it is loaded, so what was found stays true for the whole run.
    private static readonly Dictionary<Type, ComponentHooks> s_hooks = new();

    // Components mostly join in runs of one class (a window's images, their meshes): the last class answers first.
    private static Type? s_lastType;
    private static ComponentHooks s_lastHooks;

    [StaticReset]
    internal static void Reset()
    {
        s_hooks.Clear();
        s_lastType = null;
        s_lastHooks = ComponentHooks.None;
    }

    public static ComponentHooks Of(Component component)
    {
        Type type = component.GetType();
        if (ReferenceEquals(type, s_lastType))
        {
            return s_lastHooks;
        }

        if (!s_hooks.TryGetValue(type, out ComponentHooks hooks))
        {
            hooks = component.OverriddenHooks();
            s_hooks.Add(type, hooks);
        }

        s_lastType = type;
        s_lastHooks = hooks;
        return hooks;
    }
}
