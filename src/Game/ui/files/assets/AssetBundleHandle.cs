using Engine.Net;
using Engine.Objects;

namespace UILib;

/// <summary>One asset archive file: the archive once loaded, one shared instance of its first asset, a use count.</summary>
public class AssetBundleHandle
{
    private AssetArchive? m_AssetBundle;
    private GameObject? m_kSharedObject;
    private readonly string? m_szAssetBundle;
    private int m_nRefCounter;
    private bool m_bPreLoading;
    private float m_fLastTime;

    public AssetBundleHandle(string? szAssetBundle)
    {
        m_szAssetBundle = string.IsNullOrEmpty(szAssetBundle) ? null : szAssetBundle;
    }

    public string? GetFileName() => m_szAssetBundle;

    public AssetArchive? GetAssetBundle() => m_AssetBundle;

    public void SetAssetBundle(AssetArchive? kAssetBundle) => m_AssetBundle = kAssetBundle;

    public GameObject? GetSharedObject() => m_kSharedObject;

    public float GetLastTime() => m_fLastTime;

    public void SetLastTime(float fTime) => m_fLastTime = fTime;

    public void SetPreLoading(bool bPreLoading) => m_bPreLoading = bPreLoading;

    public void ClearRefCounter() => m_nRefCounter = 0;

    public void AddRefCounter() => m_nRefCounter++;

    public int GetRefCounter() => m_nRefCounter;

    /// <summary>Drops the shared instance and the archive with everything loaded from it, unless it is preloaded.</summary>
    public void UnloadAssetBundle()
    {
        if (m_bPreLoading)
            return;
        m_kSharedObject?.Destroy();
        m_kSharedObject = null;
        m_AssetBundle?.Unload(true);
        m_AssetBundle = null;
    }

    public void Release()
    {
        if (!m_bPreLoading)
            UnloadAssetBundle();
    }

    /// <summary>A new instance of the archive's first asset (an object template), or nothing.</summary>
    public GameObject? NewInstantiate()
    {
        // The main asset is the first of the archive's asset names.
        var kAsset = m_AssetBundle?.LoadMainAsset();
        if (kAsset == null)
            return null;
        string szJson = System.Text.Encoding.UTF8.GetString(kAsset.Bytes.Span);
        return ObjectTemplate.Parse(szJson, m_AssetBundle!.Name + ":" + kAsset.Name)?.Instantiate();
    }

    public bool LoadSharedObject()
    {
        if (GameObject.IsAlive(m_kSharedObject))
            return true;
        m_kSharedObject = NewInstantiate();
        return m_kSharedObject != null;
    }
}
