using TestSupport;
using Engine.Hosting;
using Engine.Input;
using Engine.Log;
using Engine.Rendering;
using Engine.Storage;
using Game.Core;
using Game.Data;
using Desktop.Tests.SampleApp;
using Game.Net;
using UILib;

namespace Desktop.Tests.Sample;

/// <summary>
/// The desktop program's sample application on the repository's content, built into a scratch folder and run
/// headless at 720 x 1280 (design pixels are screen pixels) with scripted input and the log captured; started and
/// stepped past its first frames. Disposing it puts every static it touched back.
/// </summary>
internal sealed class SampleRun : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    private string m_built => m_kTempFolder.Path;

    public SampleRun()
    {
        RepoPaths.UseBuiltContent(m_built);
        ResetStatics();
        Log = EngineLog.Capture();
        Host = new HeadlessHost(new SampleApplication(new SampleUIManager()),
            new DrawingFrameBackend(Input, new RecordingRenderBackend()), 720, 1280);
        Host.Step(4);
    }

    public HeadlessHost Host { get; }
    public ScriptedInputSource Input { get; } = new();
    public CapturingLogSink Log { get; }

    public void Dispose()
    {
        Host.Stop();
        Log.Dispose();
        Resources.Reset();
        ResetStatics();
        m_kTempFolder.Dispose();
    }

    private static void ResetStatics()
    {
        UIManager.ResetStatics();
        TemplateManager.ResetForTests();
        NetManager.ResetStatics();
        UIFontManager.ResetForTests();
        Preferences.Reset();
        Engine.Input.Input.Reset();
    }
}
