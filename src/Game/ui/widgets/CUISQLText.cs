namespace UILib;

/// <summary>A text node that carries a string-table key with it; only cloning reads the key back.</summary>
public class CUISQLText : UIText
{
    protected bool m_bCache;
    protected uint m_dwStringKey;

    public static new CUISQLText CreateObject(string strName) => CreateNode<CUISQLText>(strName);

    public void SetStringKey(uint dwStringKey, bool bLoad)
    {
        m_dwStringKey = dwStringKey;
        m_bCache = bLoad;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUISQLText", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not CUISQLText kDest)
            return;
        kDest.m_bCache = m_bCache;
        kDest.m_dwStringKey = m_dwStringKey;
    }
}
