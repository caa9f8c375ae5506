namespace Desktop.Tests.Audio;

/// <summary>A table of tests that need the sound device; see <see cref="AudioDeviceProbe"/>.</summary>
public sealed class AudioDeviceTheoryAttribute : TheoryAttribute
{
    public AudioDeviceTheoryAttribute() => Skip = AudioDeviceProbe.SkipReason;
}
