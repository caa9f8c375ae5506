using Game.Screens;
using SharedDll;

namespace Game.Popups;

/// <summary>The profile's list of the fort battles a friend fought.</summary>
public class UIBattleFrame : UIRowListFrame<SCBattleHistory>
{
    public static new UIBattleFrame CreateObject(string strName) => CreateNode<UIBattleFrame>(strName);

    protected override string RowName => "friend_battle_slot";
}
