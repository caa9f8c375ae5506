using UILib;

namespace Game.Popups;

/// <summary>A player's profile card in a UI layout.</summary>
public class UIPopProfile : UINode
{
    public static new UIPopProfile CreateObject(string strName) => CreateNode<UIPopProfile>(strName);
}
