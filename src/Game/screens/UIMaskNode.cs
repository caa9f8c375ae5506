using UILib;

namespace Game.Screens;

/// <summary>The dimming mask of a tutorial step.</summary>
public class UIMaskNode : UINode
{
    public static new UIMaskNode CreateObject(string strName) => CreateNode<UIMaskNode>(strName);
}
