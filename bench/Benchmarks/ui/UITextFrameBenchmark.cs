using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using Game.Core;
using UILib;

namespace Benchmarks.UI;

/// <summary>
/// One headless frame of a screen of 100 texts in English, Korean and Japanese with the repository's two faces,
/// drawn through the recording back end. In the still frame nothing changes; in the relayout frame every text gets
/// a new width, so each is broken into lines and its meshes rebuilt. After the first frames every glyph is cached:
/// neither frame rasterises a glyph, and both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class UITextFrameBenchmark
{
    private static readonly string[] ms_texts =
    [
        "Welcome, hero! Your fort awaits.",
        "어서 오세요, 영웅님! 요새가 기다립니다.",
        "ようこそ、勇者さま！砦が待っています。",
        "255,120,0:Attack +15|255,255,255: / 방어 +3",
    ];

    private readonly List<UIText> m_texts = [];
    private readonly RecordingRenderBackend m_recorder = new();
    private HeadlessHost m_host = null!;
    private int m_frame;

    [Params(100)]
    public int Texts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        UIManager.ResetStatics();
        DllPlugin.Reset();
        var manager = new UIManager();
        m_host = new HeadlessHost(manager, new DrawingFrameBackend(new ScriptedInputSource(), m_recorder), 720, 1280);
        m_host.Step(2);
        manager.Create("data/", eAssetType.eAsset_ResourceUI, false);
        foreach (string file in new[] { "2002.ttf", "jan.ttf" })
        {
            byte[] bytes = File.ReadAllBytes(Path.Combine(FontFolder(), file));
            if (!manager.GetFontManager().LoadFontData("font/" + file, bytes, bytes.Length))
                throw new InvalidOperationException("font " + file + " did not open");
        }

        manager.RegisterSceneCreator("Main", UIScene.CreateObject, "");
        var scene = manager.GetScene("Main")!;
        for (int i = 0; i < Texts; i++)
        {
            var text = UIText.CreateObject("text");
            text.SetFontHeight(i % 2 == 0 ? 24 : 32);
            text.SetLineReturnType(UITextBase.eTextLineReturn.RETURN_LINE_AUTO);
            text.SetTextColor(Color.White);
            text.SetContentRect(i % 4 * 180f, i / 4 * 50f, 180f, 48f);
            string source = ms_texts[i % ms_texts.Length];
            if (source.Contains('|'))
            {
                var colored = new UIColorText();
                colored.LoadFormat(source);
                text.SetColorText(colored);
            }
            else
            {
                text.SetTextString(source, false);
            }
            scene.AttachChild(text);
            m_texts.Add(text);
        }

        scene.LoadComplete();
        manager.Init_n_StartScene();
        manager.SetCurScene("Main", false);

        // The first frames rasterise every glyph and make the batches; then both widths have been laid out once.
        m_host.Step(2);
        RelayoutFrame();
        RelayoutFrame();
        if (m_recorder.Draws.Count < Texts)
            throw new InvalidOperationException($"{m_recorder.Draws.Count} batches drawn for {Texts} texts");
        int glyphs = CachedGlyphs(manager);
        RelayoutFrame();
        RelayoutFrame();
        if (CachedGlyphs(manager) != glyphs)
            throw new InvalidOperationException("a relayout rasterised glyphs again");
    }

    private static int CachedGlyphs(UIManager manager) =>
        manager.GetFontManager().m_mapFontCache.GetListValues().Sum(font => font?.m_mapUsedChar.Count ?? 0);

    private static string FontFolder()
    {
        string fonts = Path.Combine(RepoPaths.Root(), "content", "fonts");
        return Directory.Exists(fonts) ? fonts : throw new DirectoryNotFoundException(fonts);
    }

    [Benchmark]
    public int StillFrame()
    {
        m_host.Step();
        return m_host.FramesRun;
    }

    [Benchmark]
    public int RelayoutFrame()
    {
        float width = m_frame++ % 2 == 0 ? 150f : 180f;
        foreach (var text in m_texts)
        {
            var rc = text.GetContentRect();
            text.SetContentRect(rc.x, rc.y, width, rc.height);
        }
        m_host.Step();
        return m_host.FramesRun;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Stop();
        UIManager.ResetStatics();
        UIFontManager.ResetForTests();
        DllPlugin.Reset();
    }
}
