namespace UILib;

/// <summary>A node that switches its input off once loaded, so routing passes it by to what lies below.</summary>
public class CUIDisableNode : UINode
{
    public static new CUIDisableNode CreateObject(string strName) => CreateNode<CUIDisableNode>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        bool bLoaded = base.OnLoaded(scene);
        Enable = false;
        return bLoaded;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("CUIDisableNode", kCloning);
}
