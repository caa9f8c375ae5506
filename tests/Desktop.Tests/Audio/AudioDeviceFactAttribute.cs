namespace Desktop.Tests.Audio;

/// <summary>A test that needs the sound device; see <see cref="AudioDeviceProbe"/>.</summary>
public sealed class AudioDeviceFactAttribute : FactAttribute
{
    public AudioDeviceFactAttribute() => Skip = AudioDeviceProbe.SkipReason;
}
