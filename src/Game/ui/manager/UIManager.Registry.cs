using Engine.Log;

namespace UILib;

public partial class UIManager
{
    /// <summary>Node factories by the UI file's type name, shared by every manager.</summary>
    private static readonly Dictionary<string, UIScene.CreateUIFunction> ms_mapRTTILoaders = new(StringComparer.Ordinal);

    /// <summary>The type-name factories the library knows, in registration order; each control class adds its line.</summary>
    private static void RegisterLibraryRTTI()
    {
        RegisterRTTI("CINode", UINode.CreateObject);
        RegisterRTTI("CIControl", UIControl.CreateObject);
        RegisterRTTI("CIButton", UIButton.CreateObject);
        RegisterRTTI("CITextControl", UIText.CreateObject);
        RegisterRTTI("CIEditBox", UIEdit.CreateObject);
        RegisterRTTI("CISplit3WControl", UISplit3WControl.CreateObject);
        RegisterRTTI("CISplit3HControl", UISplit3HControl.CreateObject);
        RegisterRTTI("CISplit9Control", UISplit9Control.CreateObject);
        RegisterRTTI("CITextSpriteControl", UISpriteText.CreateObject);
    }

    public static bool RegisterRTTI(string? strName, UIScene.CreateUIFunction pfnFunc)
    {
        if (strName == null)
            return false;
        if (!ms_mapRTTILoaders.TryAdd(strName, pfnFunc))
        {
            EngineLog.Error("이미 등록된 RTTI:" + strName);
            return false;
        }
        return true;
    }

    /// <summary>A node from its type name's factory; the engine object is named "type:name".</summary>
    public static UINode? CreateObject(string strRTTI, string strName)
    {
        if (!ms_mapRTTILoaders.TryGetValue(strRTTI, out var factory))
        {
            EngineLog.Error("등록되지 않는 RTTI를 생성할려고 한다:" + strName);
            return null;
        }
        return factory(strRTTI + ":" + strName);
    }

    public bool RegisterCommonLoader(string? strName, UIScene.CreateUIFunction pfnFunc) =>
        UIScene.AddNameLoader(m_mapCommonNameLoaders, strName, pfnFunc);

    public void UnregisterCommonLoader(string? strName)
    {
        if (strName != null)
            m_mapCommonNameLoaders.Remove(strName);
    }

    public UIScene.CreateUIFunction? GetCommonLoader(string? strName) =>
        strName != null && m_mapCommonNameLoaders.TryGetValue(strName, out var loader) ? loader : null;

    /// <summary>Registers a scene's factory and makes the scene at once; the factory stays even if that fails.</summary>
    public bool RegisterSceneCreator(string? strName, CreateSceneFun? pfnFunc, string? szFileName)
    {
        if (strName == null || pfnFunc == null || ms_mapSceneLoaders.ContainsKey(strName))
            return false;
        ms_mapSceneLoaders[strName] = pfnFunc;
        var scene = CreateNAddSceneObject(strName, pfnFunc);
        if (scene == null)
            return false;
        scene.SetFileName(szFileName ?? "");
        return true;
    }

    /// <summary>
    /// The scene of that name, made if it does not exist yet (with the given factory, else the registered
    /// one, else as a plain scene), hung under the UI root and left inactive.
    /// </summary>
    public UIScene? CreateNAddSceneObject(string? strName, CreateSceneFun? pfnFunc)
    {
        if (strName == null)
            return null;
        if (m_mapScenes.TryGetValue(strName, out var existing))
            return existing;
        if (pfnFunc == null)
            ms_mapSceneLoaders.TryGetValue(strName, out pfnFunc);
        var scene = pfnFunc != null ? pfnFunc(strName) : UIScene.CreateObject(strName);
        if (scene == null || !AddScene(strName, scene))
            return null;
        HangUnderUIRoot(scene);
        scene.GameObject.SetActive(false);
        scene.UpdatePositions();
        return scene;
    }

    public bool AddScene(string? szName, UIScene? scene)
    {
        if (szName == null || scene == null)
            return false;
        return m_mapScenes.TryAdd(szName, scene);
    }

    public UIScene? GetScene(string? szName) =>
        szName != null && m_mapScenes.TryGetValue(szName, out var scene) ? scene : null;
}
