using System.Collections;
using Common;
using Engine.Audio;
using Engine.Time;
using Game.Data;

namespace Game.Shell;

public partial class SoundManager
{
    public const int SOUND_TAP = 210;
    public const int SOUND_BACK = 211;
    public const int SOUND_OK = 213;
    public const int SOUND_CANCEL = 214;
    public const int SOUND_CLICK = 215;

    private Routine? soundRoutine;
    private readonly Queue<string> m_asyncList = new();

    /// <summary>The UI sound of a sound table id; an id without a row plays nothing.</summary>
    public void PlayUI(int id)
    {
        var kRow = TemplateManager.IsCreated ? TemplateManager.get!.GetSoundUITemplate(id) : null;
        if (kRow != null)
            PlayUI(kRow.file);
    }

    public void PlayTapUI() => PlayUI(SOUND_TAP);

    public void PlayButtonClick() => PlayUI(SOUND_CLICK);

    public void PlayButtonBack() => PlayUI(SOUND_BACK);

    public void PlayButtonOk() => PlayUI(SOUND_OK);

    public void PlayButtonCancle() => PlayUI(SOUND_CANCEL);

    /// <summary>Plays a UI sound once over whatever the UI source plays; a muted UI source plays nothing.</summary>
    public void PlayUI(string szUIPath)
    {
        if (m_kSourceUI == null || m_kSourceUI.Mute || string.IsNullOrEmpty(szUIPath))
            return;
        var kClip = GetOrLoadClip(szUIPath);
        if (kClip == null)
            return;
        if (kClip.IsDestroyed)
        {
            GameLog.Log("PlayUI file error:" + szUIPath);
            return;
        }
        m_kSourceUI.PlayOneShot(kClip);
    }

    /// <summary>
    /// A UI sound loaded in the background, one path a frame in the order asked, and played once when it is in.
    /// It does not look at the mute state: a muted source plays it silently.
    /// </summary>
    public void PlayUIAsync(string szUIPath)
    {
        if (string.IsNullOrEmpty(szUIPath))
            return;
        if (m_mapAudioClip.TryGetValue(szUIPath, out var kCached))
        {
            m_kSourceUI?.PlayOneShot(kCached);
            return;
        }
        m_asyncList.Enqueue(szUIPath);
        if (soundRoutine == null || soundRoutine.IsDone)
            soundRoutine = StartRoutine(LoadNPlay(kClip => m_kSourceUI?.PlayOneShot(kClip)));
    }

    private IEnumerator LoadNPlay(Action<AudioClip> action)
    {
        while (m_asyncList.Count > 0)
        {
            string szPath = m_asyncList.Dequeue();
            // The resource read itself is quick; the wait keeps one load per frame, as the background loader does.
            yield return null;
            var kClip = LoadClip(szPath, false);
            if (kClip == null)
                continue;
            m_mapAudioClip.TryAdd(szPath, kClip);
            action(m_mapAudioClip[szPath]);
            yield return null;
        }
        soundRoutine = null;
    }

    /// <summary>Plays an effect once on the next of the ten effect sources, so up to ten overlap.</summary>
    public void PlayEffect(string szUIPath)
    {
        var kClip = string.IsNullOrEmpty(szUIPath) ? null : GetOrLoadClip(szUIPath);
        if (kClip == null)
        {
            GameLog.Log("PlayUI file error:" + szUIPath);
            return;
        }
        PlayOnNextEffectSource(kClip);
    }

    public void PlayEffect(AudioClip? kClip)
    {
        if (kClip == null)
            return;
        m_mapAudioClip.TryAdd(kClip.Name, kClip);
        PlayOnNextEffectSource(kClip);
    }

    private void PlayOnNextEffectSource(AudioClip kClip)
    {
        var kSource = m_kSourceEffect[m_EffectSoundCounter % EFFECT_SOURCE_COUNT];
        m_EffectSoundCounter = (m_EffectSoundCounter + 1) % EFFECT_SOURCE_COUNT;
        kSource?.PlayOneShot(kClip);
    }

    /// <summary>The effect source the next effect plays on.</summary>
    internal int NextEffectSource => m_EffectSoundCounter % EFFECT_SOURCE_COUNT;

    internal AudioSource? GetEffectSource(int index) => m_kSourceEffect[index];

    internal AudioSource? UISource => m_kSourceUI;

    internal AudioSource? BgmSource => m_kSourceBgm;

    internal AudioSource? WeatherSource => m_kWeather;

    /// <summary>The dog race's step sounds are not played.</summary>
    public void PlayEffectRace(int index, bool bPlay)
    {
    }

    /// <summary>
    /// Starts an ambient loop in place of the last one; the music starts again from its beginning, as it always
    /// has over a new ambience.
    /// </summary>
    public void PlayWeatherEffect(AudioClip? kClip)
    {
        if (kClip == null || m_kWeather == null || m_kWeather.Mute)
            return;
        m_kWeather.Stop();
        m_kWeather.Clip = kClip;
        m_kWeather.Loop = true;
        m_kWeather.Play();
        if (m_kSourceBgm is { Clip: not null, IsPlaying: true })
            m_kSourceBgm.Play();
    }

    public void StopWeatherEffect()
    {
        if (m_kWeather == null)
            return;
        m_kWeather.Stop();
        m_kWeather.Clip = null;
    }
}
