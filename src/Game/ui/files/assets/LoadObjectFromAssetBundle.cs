/*
 * Loads an asset archive over several frames: WaitForRequest reads the file's bytes, polls while
 * they are opened, then reports progress and completes. Completion puts the archive into the
 * handle and calls the requesters back. A handle that already has its archive goes straight to
 * those callbacks, and a failed read or open still reaches them, as an error.
 */
using System.Collections;
using Common;
using Engine.Net;

namespace UILib;

/// <summary>The archive file named by a handle, read whole into memory and opened from there.</summary>
public class LoadObjectFromAssetBundle : LoadObject
{
    private bool m_bDone;
    private AssetArchiveRequest? m_kRequest;
    private readonly AssetBundleHandle? m_kBundleHandle;

    public LoadObjectFromAssetBundle(int index, AssetBundleHandle? handle, LoadProgress? pfnProgress, LoadAssetComplete? pfnLoadComplete)
    {
        m_kBundleHandle = handle;
        m_bDone = false;
        AddProgress(index, pfnProgress, null, pfnLoadComplete);
    }

    public virtual void OnStop()
    {
    }

    public override IEnumerator WaitForRequest()
    {
        string? szName = m_kBundleHandle?.GetFileName();
        if (m_kBundleHandle != null && m_kBundleHandle.GetAssetBundle() == null && !string.IsNullOrEmpty(szName))
        {
            int nSize = 0;
            // Asks for a fresh array: opening spans frames, and the shared buffer could be
            // overwritten by another read meanwhile.
            byte[]? bytes = AssetManager.get()?.ReadFile(szName, ref nSize, true);
            if (bytes != null)
            {
                m_kRequest = AssetArchive.LoadFromMemoryAsync(bytes, szName);
                while (!m_kRequest.IsDone)
                    yield return null;
                if (m_kRequest.Error != null)
                    GameLog.Log("ErrorAssetBundle:" + szName + ":" + m_kRequest.Error);
            }
        }

        CallProgress();
        CallLoadComplete();
        m_bDone = true;
    }

    /// <summary>
    /// With no archive in the handle and no request made, as after a failed read, this reports 0.
    /// </summary>
    public override bool CallProgress() =>
        CallFirstProgress(m_kBundleHandle?.GetAssetBundle() != null ? 1f : m_kRequest?.Progress ?? 0f);

    /// <summary>Takes the opened archive into the handle; every requester hears whether the handle now has one.</summary>
    public override bool CallLoadComplete()
    {
        if (!TakeCompletion())
            return true;
        // The handle is checked again because it may have been filled during the wait; the archive
        // it holds then stays.
        if (m_kBundleHandle != null && m_kBundleHandle.GetAssetBundle() == null && m_kRequest?.AssetArchive is { } kArchive)
            m_kBundleHandle.SetAssetBundle(kArchive);
        bool bError = m_kBundleHandle?.GetAssetBundle() == null;
        for (int i = 0; i < m_IndexList.Count; i++)
            m_pfnAssetCompleteList[i]?.Invoke(m_IndexList[i], m_kBundleHandle, bError);
        m_kRequest = null;
        return true;
    }

    /// <summary>
    /// An archive set on the handle from elsewhere makes this true before the routine has ended.
    /// </summary>
    public override bool IsDone() =>
        m_kBundleHandle != null && (m_bDone || m_kBundleHandle.GetAssetBundle() != null);
}
