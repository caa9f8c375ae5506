namespace Engine.Audio;

/// <summary>
/// Plays the clips of <see cref="AudioSource"/>s on a device. Sources call it as the game changes them; it never
/// throws for a clip it cannot play: that source stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the source's clip from the beginning, looping when the source loops.</summary>
    void Play(AudioSource source);

    /// <summary>Plays a clip once on the source, over whatever the source already plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip, float volumeScale);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    /// <summary>The source's volume or mute changed; the device takes <see cref="AudioSource.EffectiveVolume"/>.</summary>
    void VolumeChanged(AudioSource source);

    bool IsPlaying(AudioSource source);

    /// <summary>Once per frame: feeds streamed music, notices ended sounds.</summary>
    void Update();

    /// <summary>The clip was destroyed: free what was decoded for it.</summary>
    void Release(AudioClip clip);

    /// <summary>The source is gone: stop what it plays and forget it.</summary>
    void Forget(AudioSource source);
}
