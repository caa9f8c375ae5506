using Engine.Net;

namespace UILib;

/// <summary>Asset archive handles and the jobs of the three loaders.</summary>
public partial class AssetManager
{
    /// <summary>The one handle of an archive file name, any case; made on first request and kept for good.</summary>
    public AssetBundleHandle? GetAssetBundle(string? szAssetBundle) =>
        GetOrAddHandle(m_mapAssetBundle, szAssetBundle, static szName => new AssetBundleHandle(szName));

    /// <summary>Loads the handle's archive from its file; a request while its job runs joins that job.</summary>
    public bool LoadAsyncAssetBundle(int index, AssetBundleHandle? handle, LoadObject.LoadProgress? pfnProgress,
        LoadObject.LoadAssetComplete? pfnLoadComplete) =>
        LoadAsyncAssetBundle(index, handle, pfnProgress, pfnLoadComplete,
            () => new LoadObjectFromAssetBundleFile(index, handle, pfnProgress, pfnLoadComplete));

    /// <summary>As <see cref="LoadAsyncAssetBundle(int, AssetBundleHandle?, LoadObject.LoadProgress?, LoadObject.LoadAssetComplete?)"/>, reading the file into memory first.</summary>
    public bool LoadAsyncAssetBundleMemory(int index, AssetBundleHandle? handle, LoadObject.LoadProgress? pfnProgress,
        LoadObject.LoadAssetComplete? pfnLoadComplete) =>
        LoadAsyncAssetBundle(index, handle, pfnProgress, pfnLoadComplete,
            () => new LoadObjectFromAssetBundle(index, handle, pfnProgress, pfnLoadComplete));

    private bool LoadAsyncAssetBundle(int index, AssetBundleHandle? handle, LoadObject.LoadProgress? pfnProgress,
        LoadObject.LoadAssetComplete? pfnLoadComplete, Func<LoadObject> pfnNewJob)
    {
        if (handle == null)
            return false;
        if (m_mapAssetLoader.TryGetValue(handle, out var kRunning))
        {
            if (!kRunning.IsDone())
            {
                kRunning.AddProgress(index, pfnProgress, null, pfnLoadComplete);
                return true;
            }
            m_mapAssetLoader.Remove(handle);
        }

        var kJob = pfnNewJob();
        AddLoadQueue(kJob);
        m_mapAssetLoader[handle] = kJob;
        return true;
    }

    /// <summary>
    /// Reads a file of the data folder through a file request. A name that would reach outside the folder is
    /// refused as a plain read refuses it: the requester hears back with the refusal as the request's error.
    /// </summary>
    public void LoadAsyncObjectFromFile(int index, string path, LoadObject.LoadProgress? pfnProgress,
        LoadObject.LoadWWWComplete? pfnLoadComplete)
    {
        string szFile = GetDataPath() + path;
        Func<WebRequest> pfnRequest = PlatformDependency.IsSafeName(path)
            ? () => WebRequest.GetFile(szFile)
            : () => WebRequest.Refused(szFile, "the name reaches outside the data folder");
        AddLoadQueue(new LoadObjectFromWWW(index, pfnProgress, pfnLoadComplete, pfnRequest));
    }

    /// <summary>Downloads an "http:" or "https:" address; any other fails as the request's error.</summary>
    public void LoadAsyncObjectFromWeb(int index, string url, LoadObject.LoadProgress? pfnProgress,
        LoadObject.LoadWWWComplete? pfnLoadComplete) =>
        AddLoadQueue(new LoadObjectFromWWW(index, url, pfnProgress, pfnLoadComplete));

    /// <summary>Hands jobs to the loaders in turn, whatever their queues hold.</summary>
    public void AddLoadQueue(LoadObject kLoader)
    {
        if (m_kAssetLoaderList.Count == 0)
        {
            Common.GameLog.LogError("AddLoadQueue: no AssetLoader before Create");
            return;
        }
        if (m_nCurAssetLoader < 0 || m_nCurAssetLoader >= m_kAssetLoaderList.Count)
            m_nCurAssetLoader = 0;
        m_kAssetLoaderList[m_nCurAssetLoader].AddLoad(kLoader);
        m_nCurAssetLoader++;
    }

    public void ClearLoadQueue()
    {
        foreach (var kLoader in m_kAssetLoaderList)
            kLoader.ClearLoadQueue();
    }

    public void ClearAssetBundleRefCounter()
    {
        foreach (var kHandle in m_mapAssetBundle.Values)
            kHandle.ClearRefCounter();
        m_mapAssetLoader.Clear();
    }

    public void UnloadUnRefAssetBundleHandle()
    {
        foreach (var kHandle in m_mapAssetBundle.Values)
        {
            if (kHandle.GetRefCounter() <= 0)
                kHandle.UnloadAssetBundle();
        }
    }
}
