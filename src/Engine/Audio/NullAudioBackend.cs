namespace Engine.Audio;

/// <summary>
/// The back end when no audio device opens: every call is taken and nothing sounds. A looping source counts as playing
/// from its start until it is stopped or paused; a clip played once ends at once, as silence has no length.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<AudioSource> _looping = [];

    public void Play(AudioSource source)
    {
        if (source.Loop && source.Clip is { IsDestroyed: false })
        {
            _looping.Add(source);
        }
        else
        {
            _looping.Remove(source);
        }
    }

    public void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale)
    {
    }

    public void Stop(AudioSource source) => _looping.Remove(source);

    public void Pause(AudioSource source) => _looping.Remove(source);

    public void Resume(AudioSource source) => Play(source);

    public void VolumeChanged(AudioSource source)
    {
    }

    public bool IsPlaying(AudioSource source) => _looping.Contains(source);

    public void Update()
    {
    }

    public void Release(AudioClip clip) => _looping.RemoveWhere(s => s.Clip == clip);

    public void Forget(AudioSource source) => _looping.Remove(source);
}
