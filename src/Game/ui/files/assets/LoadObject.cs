using System.Collections;
using Engine.Net;
using Engine.Time;

namespace UILib;

/// <summary>
/// A job that loads something over several frames for one or more requesters. Entry i of the four lists belongs
/// to the i-th requester; each fills only the callbacks that suit the job. A job is completed once.
/// </summary>
public class LoadObject
{
    public delegate bool LoadProgress(int index, float fProgress);

    public delegate void LoadWWWComplete(int index, WebRequest? kWWW);

    public delegate void LoadAssetComplete(int index, AssetBundleHandle? handle, bool bError);

    protected readonly List<int> m_IndexList = new();
    protected readonly List<LoadProgress?> m_pfnProgressList = new();
    protected readonly List<LoadWWWComplete?> m_pfnWWWCompleteList = new();
    protected readonly List<LoadAssetComplete?> m_pfnAssetCompleteList = new();

    /// <summary>Set by the first completion: a job finished by its loader after an error is not finished again by its routine.</summary>
    private bool m_bCompleted;

    public void AddProgress(int index, LoadProgress? pfnProgress, LoadWWWComplete? pfnWWW, LoadAssetComplete? pfnAsset)
    {
        m_IndexList.Add(index);
        m_pfnProgressList.Add(pfnProgress);
        m_pfnWWWCompleteList.Add(pfnWWW);
        m_pfnAssetCompleteList.Add(pfnAsset);
    }

    public virtual void OnStart()
    {
    }

    public virtual bool CallProgress() => true;

    /// <summary>Only the first requester with a progress callback hears progress; its answer is the result.</summary>
    protected bool CallFirstProgress(float fProgress)
    {
        for (int i = 0; i < m_IndexList.Count; i++)
        {
            if (m_pfnProgressList[i] is { } pfnProgress)
                return pfnProgress(m_IndexList[i], fProgress);
        }
        return true;
    }

    public virtual bool CallLoadComplete() => true;

    public virtual IEnumerator WaitForRequest()
    {
        yield return Wait.Seconds(0f);
    }

    public virtual bool IsDone() => true;

    public virtual string? Error() => null;

    /// <summary>True the first time only; completions call it before they call anyone back.</summary>
    protected bool TakeCompletion()
    {
        if (m_bCompleted)
            return false;
        m_bCompleted = true;
        return true;
    }
}
