using Common;
using Engine.Objects;

namespace UILib;

/// <summary>Runs one job at a time from its queue, once per frame: the asset manager keeps three of them.</summary>
public class AssetLoader : Component
{
    private readonly Queue<LoadObject> m_LoadQueue = new();
    private LoadObject? m_CurLoader;

    public static AssetLoader CreateObject() => new GameObject("AssetLoader").AddComponent<AssetLoader>();

    public void AddLoad(LoadObject kLoader) => m_LoadQueue.Enqueue(kLoader);

    /// <summary>Forgets the queue and the current job; a routine already running goes on and still calls back.</summary>
    public void ClearLoadQueue()
    {
        m_LoadQueue.Clear();
        m_CurLoader = null;
    }

    public int GetQueueCount() => m_LoadQueue.Count;

    public LoadObject? GetCurLoader() => m_CurLoader;

    protected override void Update()
    {
        if (m_CurLoader != null)
        {
            string? szError = m_CurLoader.Error();
            if (szError != null)
            {
                GameLog.Log(szError);
                m_CurLoader.CallLoadComplete();
                m_CurLoader = null;
            }
            else if (!m_CurLoader.IsDone())
            {
                m_CurLoader.CallProgress();
            }
            else
            {
                m_CurLoader = null;
            }
            return;
        }

        if (!m_LoadQueue.TryDequeue(out var kLoader))
            return;
        if (!kLoader.IsDone())
        {
            kLoader.OnStart();
            m_CurLoader = kLoader;
            StartRoutine(kLoader.WaitForRequest());
        }
        else
        {
            kLoader.CallLoadComplete();
        }
    }
}
