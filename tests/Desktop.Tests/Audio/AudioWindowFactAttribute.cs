namespace Desktop.Tests.Audio;

/// <summary>A test that needs both a window and the sound device.</summary>
public sealed class AudioWindowFactAttribute : FactAttribute
{
    public AudioWindowFactAttribute() => Skip = new WindowFactAttribute().Skip ?? AudioDeviceProbe.SkipReason;
}
