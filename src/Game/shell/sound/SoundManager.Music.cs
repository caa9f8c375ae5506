using Common;
using Engine.Audio;
using UILib;

namespace Game.Shell;

public partial class SoundManager
{
    private readonly Queue<LoadObjectFromAssetBundleFile> m_LoadQueue = new();
    private LoadObjectFromAssetBundleFile? m_kCurLoader;
    private AssetBundleHandle? m_kAssetBundleHandle;
    private int m_kLastBgmPlayID;
    private bool bPreLoadPlay;

    /// <summary>The music started last; empty when none or after <see cref="BgmStop"/>.</summary>
    public string LastBgm => m_szLastBGM;

    /// <summary>Starts looping music; the music already playing is not started again, so scenes can ask on every entry.</summary>
    public void PlayBgm(string szPath)
    {
        if (m_kSourceBgm == null || szPath == m_szLastBGM)
            return;
        m_kSourceBgm.Stop();
        if (GameManager.get is { NoBGM: true })
            return;
        var kClip = LoadClip(szPath, true);
        if (kClip == null)
            return;
        m_kSourceBgm.Clip = kClip;
        m_kSourceBgm.Loop = true;
        m_kSourceBgm.Play();
        m_szLastBGM = szPath;
    }

    /// <summary>Stops the music and forgets it, so the same music can be started again.</summary>
    public void BgmStop()
    {
        m_kSourceBgm?.Stop();
        m_szLastBGM = "";
    }

    public void BgmPause() => m_kSourceBgm?.Pause();

    public void BgmPlay() => m_kSourceBgm?.UnPause();

    public void PreLoadAssetBgm(string szPath) => LoadAssetBgm(szPath, bPreLoad: true);

    public void PlayAssetBgm(string szPath) => LoadAssetBgm(szPath, bPreLoad: false);

    /// <summary>
    /// Music from an asset archive "PATH.bso": taken at once when that archive is loaded already, otherwise
    /// queued; only the newest request's archive becomes the music when its load completes.
    /// </summary>
    private void LoadAssetBgm(string szPath, bool bPreLoad)
    {
        if (string.IsNullOrEmpty(szPath))
            return;
        string szFileName = szPath + ".bso";
        bPreLoadPlay = bPreLoad;
        GameLog.Log("Load Asset BGM : " + szFileName);
        if (m_kAssetBundleHandle != null)
        {
            if (m_kAssetBundleHandle.GetFileName() == szFileName && m_kAssetBundleHandle.GetAssetBundle() != null)
            {
                m_kSourceBgm?.Stop();
                if (SetArchiveMusic(m_kAssetBundleHandle) && !bPreLoad)
                    m_kSourceBgm?.Play();
                return;
            }
            m_kAssetBundleHandle.UnloadAssetBundle();
        }
        m_kAssetBundleHandle = new AssetBundleHandle(szFileName);
        m_kLastBgmPlayID++;
        m_LoadQueue.Enqueue(new LoadObjectFromAssetBundleFile(m_kLastBgmPlayID, m_kAssetBundleHandle, (_, _) => true, LoadSoundComplete));
        if (bPreLoad)
            BgmStop();
    }

    private void LoadSoundComplete(int index, AssetBundleHandle? handle, bool bError)
    {
        if (handle == null || bError)
            GameLog.LogWarning("LoadPreComplete assetBundle error");
        if (handle == null)
            return;
        if (index != m_kLastBgmPlayID)
        {
            // A newer request replaced this one while it loaded.
            handle.UnloadAssetBundle();
            return;
        }
        m_kSourceBgm?.Stop();
        if (m_kAssetBundleHandle?.GetAssetBundle() != null && SetArchiveMusic(m_kAssetBundleHandle))
        {
            if (!bPreLoadPlay)
                m_kSourceBgm?.Play();
            GameLog.Log(handle.GetFileName() ?? "");
        }
        else
        {
            GameLog.LogWarning("GetAudioClip: invalid Instantiate:" + index);
        }
    }

    /// <summary>The archive's first asset as the looping music; false when it is not a sound.</summary>
    private bool SetArchiveMusic(AssetBundleHandle kHandle)
    {
        var kAsset = kHandle.GetAssetBundle()?.LoadMainAsset();
        var kClip = kAsset == null ? null : AudioClip.FromBytes(kAsset.Name, kAsset.Bytes.Span, streamed: true);
        if (kClip == null || m_kSourceBgm == null)
            return false;
        m_kSourceBgm.Clip = kClip;
        m_kSourceBgm.Loop = true;
        return true;
    }

    /// <summary>At most one archive load starts per frame, and one runs at a time.</summary>
    private void UpdateLoadQueue()
    {
        if (m_kCurLoader != null)
        {
            if (!m_kCurLoader.IsDone())
                return;
            m_kCurLoader = null;
        }
        while (m_LoadQueue.Count > 0)
        {
            var kLoader = m_LoadQueue.Dequeue();
            if (kLoader.IsDone())
            {
                kLoader.CallLoadComplete();
                continue;
            }
            m_kCurLoader = kLoader;
            kLoader.OnStart();
            StartRoutine(kLoader.WaitForRequest());
            return;
        }
    }
}
