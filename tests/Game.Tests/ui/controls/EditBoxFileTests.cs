/*
 * Loads a small window from JSON text and checks that the edit box record's mask flag and child
 * indexes become a masked box with its text and caret linked. The test focuses the box, which
 * opens the static on-screen keyboard, so Dispose resets the input state.
 */
using Engine.Input;
using Game.Tests.ui.binfiles;
using UILib;

namespace Game.Tests.ui.controls;

[Collection(StaticStateCollection.Name)]
public sealed class EditBoxFileTests : IDisposable
{
    public void Dispose() => Input.Reset();

    [Fact]
    public void ABoxFromAUIFileTakesItsMaskTextAndCaretFromTheRecord()
    {
        using var ui = new UIFileFixture();
        var root = ui.LoadWindow("""
            { "FileExt": "nod", "FileVer": 5, "Type": "CINode", "Name": "w", "Child": [
              { "Type": "CIEditBox", "Name": "edit", "Passwd": 1, "TextIndex": 1, "CaretIndex": 0,
                "Child": [ { "Type": "CIControl", "Name": "caret", "Vertex": [[0,1,0,0,0],[0,0,0,0,1],[1,1,0,1,0],[1,0,0,1,1]] },
                           { "Type": "CITextControl", "Name": "text", "FontHeight": 30, "String": "pin" } ] } ] }
            """);

        var box = Assert.IsType<UIEdit>(root!.GetNodeByName("edit"));
        // TextIndex 1 and CaretIndex 0 are positions in the Child list, where the caret comes
        // first.
        Assert.Same(box.GetChild(1), box.GetTextControl());
        var caret = box.GetCaretControl()!;
        Assert.Same(box.GetChild(0), caret);
        Assert.False(caret.Visible);
        Assert.Equal("UIImages/1x1.png", caret.GetTexHandle()!.GetTextureFile());
        Assert.Equal("pin", box.GetTextString());

        // Focusing a masked box empties it, so "pin" has to be read before this call.
        box.SetFocus();
        Assert.True(OnScreenKeyboard.Current!.Secure);
        Assert.Equal("", box.GetTextString());
    }
}
