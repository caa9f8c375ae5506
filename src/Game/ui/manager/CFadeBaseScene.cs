namespace UILib;

/// <summary>
/// The overlay drawn over scene switches. Its timeline is the fade's clock: the UI manager switches scenes at
/// one of its frames and ends the fade at another.
/// </summary>
public class CFadeBaseScene : UIScene
{
    public static new CFadeBaseScene CreateObject(string strName) => CreateNode<CFadeBaseScene>(strName);

    /// <summary>Asked at the switch frame; false holds the fade there and asks again next frame.</summary>
    public virtual bool CheckSceneChange(UIScene? kCur, UIScene? kNxt) => true;
}
