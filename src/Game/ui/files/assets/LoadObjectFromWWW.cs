/*
 * Runs one request for its requesters: OnStart makes and sends it, WaitForRequest polls it each
 * frame, then reports progress and completes. OnStart must come first, or the routine finds no
 * request and completes at once with null. Callbacks get the request even when it failed, so they
 * must check its error.
 */
using System.Collections;
using Engine.Net;

namespace UILib;

/// <summary>A download of a web address, or a read of a data file through the same request.</summary>
public class LoadObjectFromWWW : LoadObject
{
    private bool m_bDone;
    private WebRequest? m_WWW;
    /// <summary>
    /// Held as a function so that the request is made in OnStart, not when the job is constructed.
    /// </summary>
    private readonly Func<WebRequest> m_pfnRequest;

    public LoadObjectFromWWW(int index, string url, LoadProgress? pfnProgress, LoadWWWComplete? pfnLoadComplete)
        : this(index, pfnProgress, pfnLoadComplete, () => WebRequest.Get(url))
    {
    }

    /// <summary>A job whose request the caller makes (a file read of a checked name).</summary>
    internal LoadObjectFromWWW(int index, LoadProgress? pfnProgress, LoadWWWComplete? pfnLoadComplete,
        Func<WebRequest> pfnRequest)
    {
        m_pfnRequest = pfnRequest;
        m_bDone = false;
        AddProgress(index, pfnProgress, pfnLoadComplete, null);
    }

    public override void OnStart()
    {
        m_WWW = m_pfnRequest();
        m_WWW.Send();
    }

    public override IEnumerator WaitForRequest()
    {
        while (m_WWW != null && !m_WWW.IsDone)
            yield return null;
        CallProgress();
        CallLoadComplete();
    }

    /// <summary>
    /// Unlike CallFirstProgress, this tells each requester that gave a callback and ignores the
    /// answers.
    /// </summary>
    public override bool CallProgress()
    {
        float fProgress = m_WWW?.Progress ?? 0f;
        for (int i = 0; i < m_IndexList.Count; i++)
            m_pfnProgressList[i]?.Invoke(m_IndexList[i], fProgress);
        return true;
    }

    public override bool CallLoadComplete()
    {
        if (TakeCompletion())
        {
            for (int i = 0; i < m_IndexList.Count; i++)
                m_pfnWWWCompleteList[i]?.Invoke(m_IndexList[i], m_WWW);
        }
        m_bDone = true;
        return true;
    }

    public override bool IsDone()
    {
        if (m_bDone)
            return true;
        // A failed request counts as not done until CallLoadComplete sets m_bDone; before that,
        // only Error reveals the failure.
        if (m_WWW == null || m_WWW.Error != null)
            return false;
        return m_WWW.IsDone;
    }

    public override string? Error() => m_WWW?.Error;
}
