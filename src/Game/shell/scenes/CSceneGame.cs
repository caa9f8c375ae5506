using Engine.Statics;

namespace Game.Shell;

/// <summary>The base of the world scenes that exist once and are found by their class.</summary>
public abstract class CSceneGame<T> : CWorldScene where T : CSceneGame<T>, new()
{
    protected static T? ms_Instance;

    public static T? get => SceneInstance.Get(ms_Instance);

    public static new T CreateObject(string strName)
    {
        ms_Instance = SceneInstance.Create<T>(strName);
        ms_Instance.RegisterPorts();
        return ms_Instance;
    }

    [StaticReset]
    internal static void ResetInstance() => ms_Instance = null;
}
