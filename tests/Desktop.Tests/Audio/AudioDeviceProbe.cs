using RL = Raylib_cs.Raylib;

namespace Desktop.Tests.Audio;

/// <summary>
/// Whether the machine has a sound device, asked once: tests of the device back end skip without one, except where
/// window tests are required (CI), which gives its null device and lets them run.
/// </summary>
internal static class AudioDeviceProbe
{
    private static readonly Lazy<bool> s_available = new(() =>
    {
        RL.InitAudioDevice();
        bool ready = RL.IsAudioDeviceReady();
        if (ready)
        {
            RL.CloseAudioDevice();
        }

        return ready;
    });

    public static string? SkipReason =>
        s_available.Value || Environment.GetEnvironmentVariable(WindowFactAttribute.RequireVariable) == "1"
            ? null
            : "no sound device on this machine";
}
