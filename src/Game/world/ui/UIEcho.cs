using UILib;

namespace Game.World;

/// <summary>A speech bubble over a fighter: the hero's, or the opponent's drawn mirrored.</summary>
public class UIEcho : UINode
{
    protected CGameWorld? m_kGameWorld;
    protected bool m_bMirror;

    public static new UIEcho CreateObject(string strName) => CreateNode<UIEcho>(strName);

    /// <summary>Binds the bubble to its world, mirrored for the opponent's side.</summary>
    public void SetGameWorld(CGameWorld? kWorld, bool bMirror)
    {
        m_kGameWorld = kWorld;
        m_bMirror = bMirror;
    }
}
