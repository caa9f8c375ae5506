using Engine.Objects;

namespace Engine.Audio;

/// <summary>
/// Plays clips on its object: one clip of its own (started, paused, stopped, looping or not) and any number of
/// clips played once over it. Volume is 0..1; a muted source keeps its volume and plays silently.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            float v = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (v != _volume)
            {
                _volume = v;
                AudioSystem.Backend.VolumeChanged(this);
            }
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            if (value != _mute)
            {
                _mute = value;
                AudioSystem.Backend.VolumeChanged(this);
            }
        }
    }

    /// <summary>What the device plays at: 0 when muted, else the volume.</summary>
    public float EffectiveVolume => _mute ? 0f : _volume;

    public bool IsPlaying => AudioSystem.Backend.IsPlaying(this);

    public bool IsPaused { get; private set; }

    public void Play()
    {
        IsPaused = false;
        if (Clip is { IsDestroyed: false })
        {
            AudioSystem.Backend.Play(this);
        }
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is { IsDestroyed: false })
        {
            AudioSystem.Backend.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
        }
    }

    public void Stop()
    {
        IsPaused = false;
        AudioSystem.Backend.Stop(this);
    }

    public void Pause()
    {
        if (IsPlaying)
        {
            IsPaused = true;
            AudioSystem.Backend.Pause(this);
        }
    }

    public void UnPause()
    {
        if (IsPaused)
        {
            IsPaused = false;
            AudioSystem.Backend.Resume(this);
        }
    }

    protected override void OnDestroy() => AudioSystem.Backend.Forget(this);
}
