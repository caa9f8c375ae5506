using Engine.Statics;

namespace Game.Shell;

/// <summary>The base of the scenes that exist once and are found by their class: the title's neighbours.</summary>
public abstract class CSceneBase<T> : CBaseScene where T : CSceneBase<T>, new()
{
    protected static T? ms_Instance;

    /// <summary>The scene; none (with an error line) before its factory ran.</summary>
    public static T? get => SceneInstance.Get(ms_Instance);

    /// <summary>The factory the start sequence registers: the scene on a new object at the origin, on the UI layer.</summary>
    public static new T CreateObject(string strName)
    {
        ms_Instance = SceneInstance.Create<T>(strName);
        ms_Instance.RegisterPorts();
        return ms_Instance;
    }

    /// <summary>Forgets the instance (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetInstance() => ms_Instance = null;
}
