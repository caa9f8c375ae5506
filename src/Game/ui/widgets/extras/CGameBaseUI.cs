namespace UILib;

/// <summary>A node whose visibility switch only shows or hides it: showing it does not restart its timeline.</summary>
public class CGameBaseUI : UINode
{
    public static new CGameBaseUI CreateObject(string strName) => CreateNode<CGameBaseUI>(strName);

    public override bool Visible
    {
        get => m_bVisible;
        set => m_bVisible = value;
    }
}
