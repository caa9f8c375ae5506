using System.Collections;
using Common;
using Engine.Net;

namespace UILib;

/// <summary>The archive file named by a handle, read from the data folder through a file request.</summary>
public class LoadObjectFromAssetBundleFile : LoadObject
{
    private bool m_bDone;
    private readonly AssetBundleHandle? m_kBundleHandle;
    private WebRequest? m_kWWW;

    public LoadObjectFromAssetBundleFile(int index, AssetBundleHandle? handle, LoadProgress? pfnProgress, LoadAssetComplete? pfnLoadComplete)
    {
        m_kBundleHandle = handle;
        m_bDone = false;
        AddProgress(index, pfnProgress, null, pfnLoadComplete);
    }

    /// <summary>The absolute "file:" address of a path (a relative path is taken from the working directory).</summary>
    public static string GetFileURL(string path) => new Uri(Path.GetFullPath(path)).AbsoluteUri;

    public virtual void OnStop()
    {
    }

    public override IEnumerator WaitForRequest()
    {
        string? szName = m_kBundleHandle?.GetFileName();
        if (m_kBundleHandle != null && m_kBundleHandle.GetAssetBundle() == null && !string.IsNullOrEmpty(szName)
            && !PlatformDependency.IsSafeName(szName))
        {
            // The name is joined to the data folder: like a plain read, it may not reach outside it.
            GameLog.LogError("ErrorAssetBundle:" + szName + ":the name reaches outside the data folder");
        }
        else if (m_kBundleHandle != null && m_kBundleHandle.GetAssetBundle() == null && !string.IsNullOrEmpty(szName))
        {
            m_kWWW = WebRequest.GetFile(AssetManager.GetDataFilePathOf(szName));
            m_kWWW.Send();
            try
            {
                while (!m_kWWW.IsDone)
                    yield return null;
                if (m_kWWW.Error != null)
                    GameLog.Log("ErrorAssetBundle:" + szName + ":" + m_kWWW.Error);
                else if (m_kWWW.AssetArchive is { } kArchive)
                    m_kBundleHandle.SetAssetBundle(kArchive);
                else
                    GameLog.Log("ErrorAssetBundle:" + szName + ":not an asset archive");
            }
            finally
            {
                m_kWWW.Dispose();
                m_kWWW = null;
            }
        }

        CallProgress();
        CallLoadComplete();
        m_bDone = true;
    }

    public override bool CallProgress() => CallFirstProgress(CurrentProgress());

    protected float CurrentProgress() =>
        m_kBundleHandle?.GetAssetBundle() != null ? 1f : m_kWWW?.Progress ?? 0f;

    /// <summary>Every requester hears back; a handle still without its archive is reported as an error to all of them.</summary>
    public override bool CallLoadComplete()
    {
        if (!TakeCompletion())
            return true;
        bool bError = m_kBundleHandle?.GetAssetBundle() == null;
        for (int i = 0; i < m_IndexList.Count; i++)
            m_pfnAssetCompleteList[i]?.Invoke(m_IndexList[i], m_kBundleHandle, bError);
        return true;
    }

    public override bool IsDone() =>
        m_kBundleHandle != null && (m_bDone || m_kBundleHandle.GetAssetBundle() != null);

    public override string? Error() => m_kWWW?.Error;
}
