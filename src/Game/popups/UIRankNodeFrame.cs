using UILib;

namespace Game.Popups;

/// <summary>The rank pages of a global boss.</summary>
public class UIRankNodeFrame : UINode
{
    public static new UIRankNodeFrame CreateObject(string strName) => CreateNode<UIRankNodeFrame>(strName);
}
