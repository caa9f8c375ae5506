using Common;
using Engine.Audio;
using Engine.Objects;
using Engine.Statics;
using Engine.Storage;
using UILib;

namespace Game.Shell;

/// <summary>
/// The one sound player: a music source, a UI source, ten effect sources used in turn and an ambient source, a
/// cache of loaded clips, and the two stored volumes. Split by concern: set-up and volumes here, music and the
/// archive music in SoundManager.Music, UI sounds, effects and the ambient loop in SoundManager.Effects.
/// </summary>
public partial class SoundManager : Component
{
    /// <summary>Sound type of the music volume.</summary>
    public const int SOUND_BGM = 1;

    /// <summary>Sound type of the UI sounds and the effects.</summary>
    public const int SOUND_UI = 2;

    public const int EFFECT_SOURCE_COUNT = 10;

    /// <summary>Built-in sounds live under the UI library's local path, beside the rest of the data.</summary>
    public const string ResourceRoot = "data/";

    private static SoundManager? ms_Instance;

    private AudioSource? m_kSourceBgm;
    private AudioSource? m_kSourceUI;
    private readonly AudioSource?[] m_kSourceEffect = new AudioSource?[EFFECT_SOURCE_COUNT];
    private AudioSource? m_kWeather;
    private int m_EffectSoundCounter;
    private string m_szLastBGM = "";
    private readonly Dictionary<string, AudioClip> m_mapAudioClip = new(StringComparer.Ordinal);

    public static SoundManager? get
    {
        get
        {
            if (ms_Instance == null)
                GameLog.LogError("Fail to get SoundManager Instance");
            return ms_Instance;
        }
    }

    /// <summary>The instance or none, asked without the error line of <see cref="get"/>.</summary>
    public static SoundManager? Current => ms_Instance;

    /// <summary>Forgets the instance (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => ms_Instance = null;

    public static SoundManager CreateObject()
    {
        var kObject = new GameObject("SoundManager");
        return kObject.AddComponent<SoundManager>();
    }

    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad();
        ms_Instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(ms_Instance, this))
            ms_Instance = null;
    }

    /// <summary>Adds the sources and applies the stored volumes.</summary>
    public bool Create()
    {
        m_kSourceBgm = GameObject.AddComponent<AudioSource>();
        // The UI source is heard the same wherever the listener is: no distance roll-off.
        m_kSourceUI = GameObject.AddComponent<AudioSource>();
        m_kWeather = GameObject.AddComponent<AudioSource>();
        for (int i = 0; i < m_kSourceEffect.Length; i++)
            m_kSourceEffect[i] = GameObject.AddComponent<AudioSource>();
        SetOption();
        return true;
    }

    public void SetOption()
    {
        SetBgm(GetSoundVolume(SOUND_BGM) / 100f, false);
        SetUI(GetSoundVolume(SOUND_UI) / 100f, false);
        SetEffect(GetSoundVolume(SOUND_UI) / 100f, false);
    }

    /// <summary>The stored volume of a sound type, 0 to 100: 35 for music and 80 for the rest until the player sets one.</summary>
    public static int GetSoundVolume(int type) =>
        Preferences.GetInt(VolumeKey(type), type == SOUND_BGM ? 35 : 80);

    public static void UpdateSoundVolume(int type, int value) => Preferences.SetInt(VolumeKey(type), value);

    private static string VolumeKey(int type) => "sound:" + type.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetBgm(float fVolume, bool bMute) => SetVolume(m_kSourceBgm, fVolume, bMute);

    public void SetUI(float fVolume, bool bMute) => SetVolume(m_kSourceUI, fVolume, bMute);

    public void SetEffect(float fVolume, bool bMute)
    {
        foreach (var kSource in m_kSourceEffect)
            SetVolume(kSource, fVolume, bMute);
        SetVolume(m_kWeather, fVolume, bMute);
    }

    private static void SetVolume(AudioSource? kSource, float fVolume, bool bMute)
    {
        if (kSource == null)
            return;
        if (bMute)
        {
            kSource.Mute = true;
            kSource.Volume = 0f;
            return;
        }
        kSource.Mute = fVolume <= 0f;
        kSource.Volume = fVolume;
    }

    public float GetBgm() => m_kSourceBgm?.Volume ?? 0f;

    public float GetUI() => m_kSourceUI?.Volume ?? 0f;

    /// <summary>Empties the clip cache.</summary>
    public void ClearAssetBundleMap() => m_mapAudioClip.Clear();

    /// <summary>A built-in sound by its resource path (no extension); nothing when the resource is not a sound.</summary>
    internal static AudioClip? LoadClip(string szPath, bool bStreamed)
    {
        if (string.IsNullOrEmpty(szPath))
            return null;
        byte[]? bytes = Resources.LoadBytes(ResourceRoot + szPath);
        return bytes == null ? null : AudioClip.FromBytes(szPath, bytes, bStreamed);
    }

    /// <summary>The clip of a path from the cache, else loaded and cached when it is a clip.</summary>
    private AudioClip? GetOrLoadClip(string szPath)
    {
        if (m_mapAudioClip.TryGetValue(szPath, out var kClip))
            return kClip;
        kClip = LoadClip(szPath, false);
        if (kClip != null)
            m_mapAudioClip[szPath] = kClip;
        return kClip;
    }

    protected override void Update() => UpdateLoadQueue();
}
