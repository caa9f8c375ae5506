using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using UILib;

namespace Benchmarks.UI;

/// <summary>
/// One headless frame of a screen of 500 image quads in five textures, drawn through the recording back end: the UI
/// manager's step, every control's draw step and the draw list. In the still frame nothing changes; in the fading
/// frame every quad takes a new alpha, so every mesh is pushed again. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UIQuadFrameBenchmark
{
    private readonly List<UIControl> m_quads = [];
    private readonly RecordingRenderBackend m_recorder = new();
    private HeadlessHost m_host = null!;
    private int m_frame;

    [Params(500)]
    public int Quads { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        UIManager.ResetStatics();
        var manager = new UIManager();
        m_host = new HeadlessHost(manager, new DrawingFrameBackend(new ScriptedInputSource(), m_recorder), 720, 1280);
        m_host.Step(2);
        manager.Create("data/", eAssetType.eAsset_ResourceUI, false);
        manager.RegisterSceneCreator("Main", UIScene.CreateObject, "");
        var scene = manager.GetScene("Main")!;
        var textures = Enumerable.Range(0, 5).Select(i => new UITexHandle(new Texture2D(32, 32), "t" + i)).ToArray();
        for (int i = 0; i < Quads; i++)
        {
            var quad = UIControl.CreateObject("quad");
            quad.NewVertex(4);
            quad.SetUV(0f, 1f, 0f, 1f);
            quad.SetTexHandle(textures[i % textures.Length], false);
            quad.SetContentRect(0f, 0f, 24f, 24f);
            scene.AttachChild(quad);
            quad.SetPosition(new Vector3(i % 25 * 28f, i / 25 * 28f, 0f));
            m_quads.Add(quad);
        }

        scene.LoadComplete();
        manager.Init_n_StartScene();
        manager.SetCurScene("Main", false);

        // The first frames make the meshes, renderers and materials; the measured frames are the steady state.
        m_host.Step(2);
        if (m_recorder.Draws.Count != Quads)
            throw new InvalidOperationException($"{m_recorder.Draws.Count} of {Quads} quads drawn");
    }

    [Benchmark]
    public int StillFrame()
    {
        m_host.Step();
        return m_host.FramesRun;
    }

    [Benchmark]
    public int FadingFrame()
    {
        float alpha = 0.5f + 0.5f * (m_frame++ % 2);
        foreach (var quad in m_quads)
            quad.SetControlAlpha(alpha);
        m_host.Step();
        return m_host.FramesRun;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Stop();
        UIManager.ResetStatics();
    }
}
