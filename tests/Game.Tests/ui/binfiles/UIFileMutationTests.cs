/*
 * Compiles one rich sample per file kind, proves that it loads, then hands MutationRun a callback
 * that feeds each variant to the byte-level loaders. The manager and its scenes live through a
 * whole run, so each callback clears what a load built, either after it or before the next one.
 * EndFrame then lets the engine drop destroyed objects, which keeps variants from piling up.
 * Rejection is an accepted outcome: the callbacks assert nothing about the return value.
 */
using TestSupport.Mutation;
using Tools.Ui;
using UILib;

namespace Game.Tests.ui.binfiles;

/// <summary>
/// Seeded malformed variants of a valid window, scene and global UI file: each read ends inside the reader (a false
/// or none and a log line), never hangs and never takes more memory than the file could describe.
/// </summary>
[Collection(StaticStateCollection.Name)]
public sealed class UIFileMutationTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each run gets its own manager, and
    /// Dispose resets the static state after it.
    /// </summary>
    private readonly UIFileFixture m_ui = new();

    public void Dispose() => m_ui.Dispose();

    private static string Vertices(int count) => UIFileRecordTests.Vertices(count);

    /// <summary>One node of every kind the files carry, with key frames, nested lists and texture names.</summary>
    private static readonly string Children = $$"""
        "Controller": { "FPS": 30, "StartAnimation": true, "KeyFrame": [
            { "Frame": 0, "TexName": "UIImages/A.png", "TextureV": [0.125, 0.25] }, { "Frame": 10, "EventID": 3 } ] },
        "Child": [
          { "Type": "CIControl", "Name": "img", "Vertex": {{Vertices(4)}}, "TexName": "UIImages/A.png",
            "Controller": { "KeyFrame": [ { "Frame": 0 }, { "Frame": 5, "Visible": false } ] } },
          { "Type": "CITextControl", "Name": "label", "FontHeight": 20, "String": "점수 12", "FontWeight": 1,
            "TextColor": [255, 0, 255, 0], "OutLineColor": [255, 0, 0, 255] },
          { "Type": "CIButton", "Name": "ok", "Child": [ { "Type": "CIControl", "Name": "face", "Vertex": {{Vertices(4)}} } ] },
          { "Type": "CIEditBox", "Name": "edit", "TextIndex": 0, "CaretIndex": 1, "Child": [
              { "Type": "CITextControl", "Name": "text", "FontHeight": 24 },
              { "Type": "CIControl", "Name": "caret", "Vertex": {{Vertices(4)}} } ] },
          { "Type": "CISplit9Control", "Name": "panel", "Vertex": {{Vertices(16)}}, "TexName": "UIImages/frame.png" },
          { "Type": "CITextSpriteControl", "Name": "digits", "String": "12", "LineHeight": 30, "MapChar": [
              { "Char": "1", "Advance": 14, "CharList": [ { "Index": 0, "Vertex": {{Vertices(4)}}, "TexName": "font/digits.png" } ] } ] } ]
        """;

    /// <summary>
    /// The bytes are not served under a name, because the tests pass them straight to the loaders;
    /// the file name goes only to the compiler.
    /// </summary>
    private static byte[] Compile(string json, string file) => UiLayoutCompiler.Compile(json, file);

    /// <summary>Ends the frame, so the objects a variant made and gave up are really gone before the next one.</summary>
    private void EndFrame() => m_ui.Harness.Step();

    [Fact]
    public void MalformedWindowFilesStayInsideTheReader()
    {
        var scene = m_ui.Scene();
        byte[] sample = Compile($$"""{ "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "win", {{Children}} }""", "w_pref.bytes");
        // The untouched sample has to load, or its variants could be refused early and reach
        // little of the reader.
        Assert.NotNull(scene.LoadNodBytes(scene, sample));

        MutationRun.Check(sample, bytes =>
        {
            var node = scene.LoadNodBytes(scene, bytes);
            if (node == null)
                return;
            // The scene outlives the variant, so its name index must let go of the nodes before
            // they are destroyed; otherwise it would keep entries for dead ones.
            scene.DeleteUINodeinFinder(node, true);
            UINode.DestroyUINode(node);
            EndFrame();
        });
    }

    [Fact]
    public void MalformedSceneFilesStayInsideTheReader()
    {
        var scene = m_ui.Scene();
        byte[] sample = Compile($$"""{ "FileExt": "scn", "FileVer": 5, "Name": "Main", {{Children}} }""", "main_scn.bytes");
        Assert.True(m_ui.Manager.LoadSceneBytes(sample, scene));
        // The scene is emptied but kept, so the variants load into the same object as the sample
        // did.
        scene.UnLoadChildObjects();

        MutationRun.Check(sample, bytes =>
        {
            if (m_ui.Manager.LoadSceneBytes(bytes, scene))
                scene.UnLoadChildObjects();
            // Runs after a failed load too, since a read may give up when it has already made some
            // nodes.
            EndFrame();
        });
    }

    [Fact]
    public void MalformedGlobalFilesStayInsideTheReader()
    {
        byte[] sample = Compile($$"""
            { "FileExt": "uid", "FileVer": 5, "Width": 720, "Height": 1280, "Scene": [
                { "Name": "DialogLib", {{Children}} }, { "Name": "Title", "Child": [ { "Type": "CINode", "Name": "t" } ] } ] }
            """, "game_uid.bytes");
        Assert.True(m_ui.Manager.LoadGlobalBytes(sample));
        // The sample lists DialogLib as well, so that scene receives the rich child set; both
        // scenes are fetched once and emptied for each variant.
        var scenes = new[] { m_ui.Manager.GetScene("DialogLib")!, m_ui.Manager.GetScene("Title")! };

        MutationRun.Check(sample, bytes =>
        {
            // Emptying comes first here, so the first variant also clears the nodes of the sample.
            foreach (var scene in scenes)
                scene.UnLoadChildObjects();
            EndFrame();
            m_ui.Manager.LoadGlobalBytes(bytes);
        });
    }
}
