/*
 * Compiles small layouts into an in-memory resource store, loads them through the manager or a
 * scene, and checks the node tree that results. LoadScene serves the shared scene layout,
 * registers a creator for it and reads the file into that scene; other tests serve their own
 * global or window layouts. The fixture has to exist before a manager call, and disposing it
 * resets the static state that loading leaves behind. Results are looked up by node name in the
 * scene's index.
 */
using System.Numerics;
using UILib;

namespace Game.Tests.ui.binfiles;

/// <summary>Node bodies, timelines on file, the three file kinds and the node-name loaders.</summary>
[Collection(StaticStateCollection.Name)]
public class UIFileLoadTests
{
    /// <summary>
    /// The key frames stand in the order 20, 0, 10 so that sorting shows, and Visible 0 and Enable
    /// 2 check how numbers are taken as flags. Colours list alpha first, angles are in radians and
    /// rectangles give two corners.
    /// </summary>
    private const string Scene = """
        { "FileExt": "scn", "FileVer": 5, "Name": "OnFile", "ContentRect": [0, 0, 720, 1280],
          "Child": [
            { "Type": "CINode", "Name": "body", "Translate": [10, 20, 0.5], "Scale": 2, "Rotate": 1.5707964,
              "ContentRect": [-50, -10, 50, 30], "Align": [1, 2], "Visible": 0, "Enable": 2 },
            { "Type": "CINode", "Name": "off", "Enable": false },
            { "Type": "CINode", "Name": "anim",
              "Controller": { "FPS": 30, "StartAnimation": true, "AnimationType": "eAniType_Loop" },
              "Child": [ { "Type": "CINode", "Name": "track", "Controller": { "KeyFrame": [
                  { "Frame": 20, "EventID": 7, "Color": [255, 255, 0, 0] },
                  { "Frame": 0, "TextureV": [0.125, 0.25], "TexName": "UIImages/B.png", "Action": 1 },
                  { "Frame": 10, "Visible": false, "Rotate": -3.1415927 } ] } } ] } ] }
        """;

    /// <summary>
    /// The file must be served before it is read, and the creator registered before GetScene can
    /// return the scene. The registered name may differ from the Name in the file.
    /// </summary>
    private static UIScene LoadScene(UIFileFixture ui, string registered = "Main")
    {
        ui.Add("uidata/main_scn.bytes", Scene);
        Assert.True(ui.Manager.RegisterSceneCreator(registered, UIScene.CreateObject, "uidata/main_scn.bytes"));
        var scene = ui.Manager.GetScene(registered)!;
        Assert.True(ui.Manager.LoadScnFile_Bin("uidata/main_scn.bytes", scene));
        return scene;
    }

    [Fact]
    public void ANodeBodyPlacesTheNodeAndEveryLoadedNodeStartsVisible()
    {
        using var ui = new UIFileFixture();
        var scene = LoadScene(ui);

        var body = scene.FindUINode("body")!;
        Assert.Equal(new Vector3(10, 20, 0.5f), body.GetPosition());
        // A single Scale goes to x and y; z stays 1.
        Assert.Equal(new Vector3(2, 2, 1), body.GetTransform().LocalScale);
        // Radians on file become degrees with the sign turned: 1.5707964 gives -90.
        Assert.Equal(-90f, body.GetRotation(), 3);
        // The two corners become origin and size: 50 - (-50) = 100 wide, 30 - (-10) = 40 high.
        Assert.Equal(new UIRect(-50, -10, 100, 40), body.GetContentRect());
        Assert.Equal((UINode.eAlign.eAlign_center, UINode.eAlign.eAlign_reflect), (body.GetAlignX(), body.GetAlignY()));
        // Visible is 0 on file, yet the node comes out visible; Enable 2 counts as true.
        Assert.True(body.Visible);
        Assert.True(body.Enable);
        Assert.False(scene.FindUINode("off")!.Enable);
        // The version of the file just read stays in a static field after the load.
        Assert.Equal(5u, UINode.ms_dwLoadFileVersion);
    }

    [Fact]
    public void KeyFramesAreSortedAndTheirTextureRangeFlipped()
    {
        using var ui = new UIFileFixture();
        var scene = LoadScene(ui);

        var anim = scene.FindUINode("anim")!;
        var tc = anim.GetTimeController();
        Assert.Equal((30, true, UITimeController.eAnimationType.eAniType_Loop), (tc.GetFPS(), tc.IsStartAnimation(), tc.GetAnimationType()));
        // The node has no key frames of its own, so the 20 comes from the last key frame of its
        // child "track".
        Assert.Equal(20, anim.GetMaxDuration());

        var track = scene.FindUINode("track")!.GetTimeController();
        Assert.Equal(new[] { 0, 10, 20 }, track.GetVectorKeyFrames().Select(k => k.m_Frame));
        // Key frame 20 carries EventID 7, which is enough to mark the whole timeline as having
        // events.
        Assert.True(track.IsEvent());
        var first = track.GetKeyFrameFromIdx(0)!;
        // v counts from the top on file and from the bottom here: flipped, and swapped so the range still rises.
        Assert.Equal(new System.Numerics.Vector2(0.75f, 0.875f), first.m_TextureV);
        Assert.Equal(UITimeController.eKeyAction.eKeyAction_Morphing, first.m_eAction);
        // The handle is found under the lower-case name although the layout writes
        // "UIImages/B.png", so both spellings share one handle.
        Assert.Same(AssetManager.get()!.GetTexHandle("uiimages/b.png"), first.m_TexHandle);
        Assert.True(first.m_bVisible);
        var second = track.GetKeyFrameFromIdx(1)!;
        Assert.False(second.m_bVisible);
        // The sign turns here too: -3.1415927 radians become +180 degrees.
        Assert.Equal(180f, second.m_fRotate, 3);
        Assert.Null(second.m_TexHandle);
        var last = track.GetKeyFrameFromIdx(2)!;
        // Alpha comes first in [255, 255, 0, 0], so red is 1 and green is 0.
        Assert.Equal((7, 1f, 0f), (last.m_nEventID, last.m_Color.R, last.m_Color.G));
    }

    [Fact]
    public void ASceneFileLoadsIntoTheSceneItIsGivenWhateverNameItCarries()
    {
        using var ui = new UIFileFixture();
        // The file says "OnFile" while the scene is registered as "Registered"; the name on file
        // must neither rename the scene nor add a second one.
        var scene = LoadScene(ui, registered: "Registered");

        Assert.Same(scene, ui.Manager.GetScene("Registered"));
        Assert.Null(ui.Manager.GetScene("OnFile"));
        Assert.True(scene.CheckLoad);
        Assert.Equal(new UIRect(0, 0, 720, 1280), scene.m_kContentRawRect);
        // Nodes at the top level of the file get the scene itself as parent.
        Assert.Same(scene, scene.FindUINode("body")!.GetParent());
    }

    [Fact]
    public void ASceneBecomingCurrentLoadsItsFile()
    {
        using var ui = new UIFileFixture();
        ui.Add("uidata/main_scn.bytes", Scene);
        ui.Manager.RegisterSceneCreator("Main", UIScene.CreateObject, "uidata/main_scn.bytes");
        Assert.True(ui.Manager.Init_n_StartScene());

        // No load call is made here: the switch itself reads the file given at registration, so
        // that file must be served by now.
        ui.Manager.SetCurScene("Main", false);

        var scene = ui.Manager.GetCurScene()!;
        Assert.True(scene.CheckLoad);
        Assert.NotNull(scene.FindUINode("track"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void TheGlobalFileSetsTheDesignSizeAndMakesItsScenes(int count)
    {
        using var ui = new UIFileFixture();
        var made = new List<string>();
        // The list notes each creator call. Title is made once whether the file lists it (count 2)
        // or not (count 0); Plain has no creator and still gets a scene when listed.
        ui.Manager.RegisterSceneCreator("Title", n =>
        {
            made.Add(n);
            return UIScene.CreateObject(n);
        }, "");
        // Count 0 gives an empty Scene array, count 2 gives both scenes, each with one child named
        // after it.
        string scenes = string.Join(",", new[] { "Title", "Plain" }.Take(count).Select(n => $$"""
            { "Name": "{{n}}", "Child": [ { "Type": "CINode", "Name": "in_{{n}}" } ] }
            """));
        ui.Add("uidata/game_uid.bytes", $$"""
            { "FileExt": "uid", "FileVer": 5, "Width": 720, "Height": 1280, "Scene": [ {{scenes}} ] }
            """);

        Assert.True(ui.Manager.LoadFile_bin("uidata/game_uid.bytes"));

        Assert.Equal(new UIRect(0, 0, 720, 1280), ui.Manager.GetModalControl()!.GetContentRect());
        // DialogLib is not in the file, yet the scene exists after the load and its object is
        // inactive.
        var dialogs = ui.Manager.GetScene("DialogLib")!;
        Assert.False(dialogs.GameObject.ActiveSelf);
        Assert.Equal(new[] { "Title" }, made);
        for (int i = 0; i < count; i++)
        {
            string name = new[] { "Title", "Plain" }[i];
            var scene = ui.Manager.GetScene(name)!;
            Assert.NotNull(scene.FindUINode("in_" + name));
            Assert.True(scene.CheckLoad);
        }
    }

    [Fact]
    public void ALoaderNodeStandsInTheIndexOnceAndAFailingLoaderSkipsItsEntry()
    {
        using var ui = new UIFileFixture();
        var scene = ui.Scene();
        var made = new List<UINode>();
        // Loaders are keyed by node name, not by type: the entry "custom" is made by this function
        // although its type is CINode.
        scene.RegisterLoader("custom", n =>
        {
            var node = UIButton.CreateObject(n);
            made.Add(node);
            return node;
        });
        scene.RegisterLoader("refused", _ => null);
        // The type name still fixes the record, so a loader's class only works when it reads the same addition.
        scene.RegisterLoader("miscast", UINode.CreateObject);

        var win = ui.LoadWindow("""
            { "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "win", "Child": [
              { "Type": "CINode", "Name": "custom" },
              { "Type": "CINode", "Name": "refused", "Child": [ { "Type": "CINode", "Name": "inner" } ] },
              { "Type": "CIButton", "Name": "miscast" },
              { "Type": "CINode", "Name": "last", "Translate": [3, 4, 0] } ] }
            """, scene)!;

        // Single also proves that the loader ran once; index 1 asks for a second node of that
        // name, and none means no double entry.
        Assert.Same(made.Single(), scene.FindUINode("custom"));
        Assert.Null(scene.FindUINode("custom", 1));
        Assert.Null(scene.FindUINode("refused"));
        // A refused node takes its subtree with it, but its bytes must still be consumed, or
        // "last" would be misplaced or lost.
        Assert.Null(scene.FindUINode("inner"));
        Assert.Equal(new[] { "custom", "miscast", "last" }, win.GetChild().Select(c => c!.Name));
        Assert.Equal(new Vector3(3, 4, 0), win.GetChild(2)!.GetPosition());
        // A CIButton entry meets a plain UINode: the mismatch is logged as a warning and the node
        // stays in the tree.
        Assert.Contains("Casting Error:miscast", ui.Warnings);
        Assert.Same(win, scene.FindUINode("win"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AWindowRootFromALoaderStandsInTheIndexOnce(bool bRegName)
    {
        using var ui = new UIFileFixture();
        var scene = ui.Scene();
        scene.RegisterLoader("win", UINode.CreateObject);
        ui.Add("uidata/w_pref.bytes", """{ "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "win" }""");

        // The loader path and the window path could each put the root in the index, so both entry
        // points are tried on the same file.
        if (bRegName)
            Assert.True(scene.LoadNodFile_Bin(scene, "uidata/w_pref.bytes", true));
        else
            Assert.NotNull(scene.LoadNodeFile(scene, "w"));

        Assert.NotNull(scene.FindUINode("win"));
        Assert.Null(scene.FindUINode("win", 1));
    }
}
