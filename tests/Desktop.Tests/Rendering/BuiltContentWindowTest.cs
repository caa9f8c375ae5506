using TestSupport;
using Engine.Storage;
using Game.Core;
using UILib;

namespace Desktop.Tests.Rendering;

/// <summary>
/// A window test over the repository's content built into a scratch folder, with the UI statics it touches reset
/// afterwards; and the holding of a scene's timelines, so a picture does not depend on the real clock.
/// </summary>
public abstract class BuiltContentWindowTest : IDisposable
{
    private readonly TempFolder m_kTempFolder = new();

    protected string Built => m_kTempFolder.Path;

    public void Dispose()
    {
        UIManager.ResetStatics();
        Engine.Input.Input.Reset();
        Resources.Reset();
        UIFontManager.ResetForTests();
        DllPlugin.Reset();
        m_kTempFolder.Dispose();
    }

    /// <summary>Stops every timeline below <paramref name="node"/> at the frame <paramref name="frameOf"/> gives (0 by default).</summary>
    internal static void Hold(UINode node, Func<UINode, int>? frameOf = null)
    {
        node.StopAnimation();
        node.SetCurFrame(frameOf?.Invoke(node) ?? 0, 0f);
        foreach (var child in node.GetChild())
        {
            if (child != null)
                Hold(child, frameOf);
        }
    }
}
