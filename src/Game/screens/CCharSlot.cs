using UILib;

namespace Game.Screens;

/// <summary>A character shown in a slot: the face of a friend's hero.</summary>
public class CCharSlot : UINode
{
    public static new CCharSlot CreateObject(string strName) => CreateNode<CCharSlot>(strName);
}
