/*
 * Covers a plain node with each of the two disabling kinds and checks that, once OnLoaded has run,
 * a press goes through the cover to the node beneath, and that a clone of the cover comes out
 * disabled too.
 */
using Engine.Input;
using Game.Tests.ui.input;
using UILib;

namespace Game.Tests.ui.controls;

[Collection(StaticStateCollection.Name)]
public sealed class DisableNodeTests : IDisposable
{
    private readonly InputRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    [Theory]
    [InlineData(typeof(CUIDisableNode))]
    [InlineData(typeof(CUIDisableControl))]
    public void OnceLoadedItLetsThePointerThroughAndItsCopyDoesToo(Type kind)
    {
        m_rig.Node("below", m_rig.Scene, 0, 0, 300, 300);
        UINode cover = kind == typeof(CUIDisableNode) ? CUIDisableNode.CreateObject("cover") : CUIDisableControl.CreateObject("cover");
        // Same rectangle as the node below, so the press at (50, 50) lies inside both.
        InputRig.Place(cover, m_rig.Scene, 0, 0, 300, 300);
        Assert.True(cover.OnLoaded(m_rig.Scene));
        m_rig.Frame(s => s.MoveTo(50, 50));

        m_rig.Frame(s => s.Press(MouseButton.Left));

        Assert.Contains("below:down eLeft (50,50)", m_rig.Log);
        var copy = cover.CreateClone(new UICloningProcess());
        Assert.IsType(kind, copy);
        Assert.False(copy.Enable);
    }
}
