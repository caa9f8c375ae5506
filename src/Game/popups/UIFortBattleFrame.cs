using UILib;

namespace Game.Popups;

/// <summary>The scrolling list of the fort battle history.</summary>
public class UIFortBattleFrame : UINode
{
    public static new UIFortBattleFrame CreateObject(string strName) => CreateNode<UIFortBattleFrame>(strName);
}
