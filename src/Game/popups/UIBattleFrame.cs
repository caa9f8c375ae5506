using UILib;

namespace Game.Popups;

/// <summary>The scrolling list of friendly matches.</summary>
public class UIBattleFrame : UINode
{
    public static new UIBattleFrame CreateObject(string strName) => CreateNode<UIBattleFrame>(strName);
}
