namespace UILib;

/// <summary>A group whose children all take their draw numbers from the same start, as the rows of a list do.</summary>
public class CUIFlatNode : UINode
{
    public static new CUIFlatNode CreateObject(string strName) => CreateNode<CUIFlatNode>(strName);

    /// <summary>A child that failed to load still fails the load: the flag is set either way.</summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        bool bResult = base.OnLoaded(parentScene);
        SetbFlattenRenderQ(true);
        return bResult;
    }
}
