namespace UILib;

/// <summary>The one-pixel image of every edit box's caret: small, shared by all, and so never given back.</summary>
public class UICaretTexHandle : UITexHandle
{
    public UICaretTexHandle(string? szTexture)
        : base(szTexture)
    {
    }

    public override void ManageTexMem()
    {
    }
}
