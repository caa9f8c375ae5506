/*
 * Builds the surroundings a sound manager needs in a fixed order: sound files, content folder,
 * empty preferences, recording device, log capture, host, and then the manager itself. Dispose
 * undoes this and resets the static state, so a test must dispose the rig before another one is
 * built.
 */
using TestSupport;
using Engine.Audio;
using Engine.Hosting;
using Engine.Log;
using Engine.Statics;
using Engine.Storage;
using Game.Shell;
using Game.Tests.core;

namespace Game.Tests.shell;

/// <summary>
/// A created sound manager in a headless run, over a recording device and a content folder holding the sounds
/// "sound/a" to "sound/e" and a text file "sound/not_a_sound".
/// </summary>
internal sealed class SoundRig : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_szFolder => m_kTempFolder.Path;

    public SoundRig(Action? beforeCreate = null)
    {
        Directory.CreateDirectory(Path.Combine(m_szFolder, "data", "sound"));
        foreach (string name in new[] { "a", "b", "c", "d", "e" })
            File.WriteAllBytes(Path.Combine(m_szFolder, "data", "sound", name + ".wav"), RecordingAudio.TinyWav());
        File.WriteAllText(Path.Combine(m_szFolder, "data", "sound", "not_a_sound.txt"), "text");
        Resources.UseFolder(m_szFolder);
        Preferences.Reset();
        // Audio is set by its property initializer, which runs before the constructor body, so the
        // device exists here.
        AudioSystem.Use(Audio);
        EngineLog.Reset(console: false);
        Log = EngineLog.Capture();
        SoundManager.ResetStatics();
        Host = HeadlessRun.Start();
        // Runs between the resets and Create, the point at which a test can store preferences that
        // Create will read.
        beforeCreate?.Invoke();
        Sound = SoundManager.CreateObject();
        Assert.True(Sound.Create());
    }

    public RecordingAudio Audio { get; } = new();
    public HeadlessHost Host { get; }
    public SoundManager Sound { get; }
    public CapturingLogSink Log { get; }

    public void Dispose()
    {
        Host.Stop();
        Log.Dispose();
        StaticState.ResetAll();
        // The folder goes last, once the host is stopped and the statics that pointed to it are
        // reset.
        m_kTempFolder.Dispose();
    }
}
