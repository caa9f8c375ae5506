using UILib;

namespace Game.Popups;

/// <summary>One stage of an invasion zone.</summary>
public class UIStageSel : UINode
{
    public static new UIStageSel CreateObject(string strName) => CreateNode<UIStageSel>(strName);
}
