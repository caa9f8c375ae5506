using UILib;

namespace Game.Screens;

/// <summary>The camera that draws the tutorial mask.</summary>
public class UIMaskCamera : UINode
{
    public static new UIMaskCamera CreateObject(string strName) => CreateNode<UIMaskCamera>(strName);
}
