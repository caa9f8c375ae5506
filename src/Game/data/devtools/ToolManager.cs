using Engine.Objects;
using Engine.Statics;

namespace Game.Data;

/// <summary>The component the authoring tools hang from; the last one made is the one found.</summary>
public class ToolManager : Component
{
    static ToolManager? ms_Instance;

    public ToolManager()
    {
        ms_Instance = this;
    }

    public static ToolManager? get => ms_Instance;

    /// <summary>Forgets the instance (tests).</summary>
    [StaticReset]
    internal static void ResetForTests() => ms_Instance = null;
}
