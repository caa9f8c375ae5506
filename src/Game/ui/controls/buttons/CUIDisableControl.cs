namespace UILib;

/// <summary>An image that switches its input off once loaded, so routing passes it by to what lies below.</summary>
public class CUIDisableControl : UIControl
{
    public static new CUIDisableControl CreateObject(string strName) => CreateNode<CUIDisableControl>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        bool bLoaded = base.OnLoaded(scene);
        Enable = false;
        return bLoaded;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUIDisableControl", kCloning);
}
