namespace UILib;

/// <summary>
/// A frame whose whole subtree draws cut to the frame's rectangle. It is the base of every recycled list and
/// of the free scroll views.
/// </summary>
public class CUIMaskFrame : UINode
{
    protected UINode? m_kMaskNode;

    public static new CUIMaskFrame CreateObject(string strName) => CreateNode<CUIMaskFrame>(strName);

    /// <summary>The node's own loading; then the frame clips to its own rectangle.</summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kMaskNode = this;
        return true;
    }
}
