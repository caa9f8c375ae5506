namespace UILib;

/// <summary>One line of a message stack: a text that remembers when its message was set, so the stack can let it go.</summary>
public class CUIMsgText : UIText
{
    protected float m_fStartTime;

    public static new CUIMsgText CreateObject(string strName) => CreateNode<CUIMsgText>(strName);

    public override UINode CreateClone(UICloningProcess kCloning)
    {
        var clone = CreateObject("CUIMsgText");
        CopyMembers(clone, kCloning);
        return clone;
    }

    /// <summary>The text's members; a copy has shown no message yet.</summary>
    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning) => base.CopyMembers(pkDest, kCloning);

    public override bool OnLoaded(UIScene? scene) => base.OnLoaded(scene);

    public float GetStartTime() => m_fStartTime;

    /// <summary>Shows <paramref name="message"/> from now on.</summary>
    public void StartText(string message)
    {
        Visible = true;
        m_fStartTime = UIManager.Instance?.GetCurTime() ?? 0f;
        SetTextString(message, false);
    }
}
