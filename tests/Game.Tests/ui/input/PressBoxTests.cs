using Engine.Input;

namespace Game.Tests.ui.input;

/// <summary>A press that began on a box ends on it; one that began elsewhere never ends on a box.</summary>
[Collection(StaticStateCollection.Name)]
public sealed class PressBoxTests : IDisposable
{
    private readonly InputRig m_rig = new();

    public void Dispose() => m_rig.Dispose();

    public enum Between { Nothing, BoxCloses, BoxOpens, BoxReplaced }

    /// <summary>
    /// "pad" lies on the scene under the pointer and "box" (or "other") over it in the modal layer; what happens
    /// between the press and the release decides who hears the release.
    /// </summary>
    [Theory]
    [InlineData(true, Between.Nothing, "box:up eLeft")]
    [InlineData(false, Between.Nothing, "pad:up eLeft")]
    [InlineData(true, Between.BoxCloses, "")]
    [InlineData(false, Between.BoxOpens, "")]
    [InlineData(true, Between.BoxReplaced, "")]
    public void TheReleaseGoesOnlyWhereThePressBegan(bool bBoxFirst, Between between, string heard)
    {
        m_rig.Node("pad", m_rig.Scene, 0, 0, 720, 1280);
        var modal = m_rig.Manager.GetModalControl()!;
        // A dialog is shown while it is in the layer: the layer's step takes away a hidden one.
        var box = bBoxFirst ? m_rig.Node("box", modal, 100, 100, 400, 400) : null;
        modal.Enable = true;
        m_rig.Frame(s => s.MoveTo(300, 300));

        m_rig.Frame(s => s.Press(MouseButton.Left));
        switch (between)
        {
            case Between.BoxCloses:
                box!.Visible = false;
                break;
            case Between.BoxOpens:
                m_rig.Node("box", modal, 100, 100, 400, 400);
                modal.Enable = true;
                break;
            case Between.BoxReplaced:
                box!.Visible = false;
                m_rig.Node("other", modal, 100, 100, 400, 400);
                break;
        }
        m_rig.Log.Clear();
        m_rig.Frame(s => s.Release(MouseButton.Left));

        Assert.Equal(heard, string.Join(",", m_rig.Log.Where(l => l.Contains(":up", StringComparison.Ordinal))));
    }
}
