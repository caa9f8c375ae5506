using Game.Screens;
using SharedDll;

namespace Game.Popups;

/// <summary>The list of the world bosses that the player and the friends found.</summary>
public class UIWorldBossListFrame : UIRowListFrame<SCWorldBossInfo>
{
    public static new UIWorldBossListFrame CreateObject(string strName) => CreateNode<UIWorldBossListFrame>(strName);

    protected override string RowName => "world_boss_list_slot";
}
