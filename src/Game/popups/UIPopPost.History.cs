using Game.Data;
using Game.Net;
using SharedDll;
using UILib;

namespace Game.Popups;

// The history tabs' buttons: the replay of a recorded raid, and revenge on the raider of the player's fort.
public partial class UIPopPost
{
    /// <summary>A defence was recorded at the player's own fort, an attack at the raided one.</summary>
    private static void Replay(UINode? sender)
    {
        if (GetParentBy<UIFortBattleSlot>(sender)?.GetItem() is not { } kBattle || DataManager.get is not { } kData)
            return;
        if (m_eTab == eTab.eDefHistory)
            NetManager.get()?.SendCW_FORT_BATTLE_REPLAY_REQ(kData.GetUserID(), kData.GetUserDB(), kBattle.battle_id);
        else
            NetManager.get()?.SendCW_FORT_BATTLE_REPLAY_REQ(kBattle.atker_id, kBattle.atker_db, kBattle.battle_id);
    }

    /// <summary>Revenge on the defence tab only: a raid is answered by a visit of the raider's fort, a friendly match by one again.</summary>
    private static void Rematch(UINode? sender)
    {
        if (GetParentBy<UIFortBattleSlot>(sender)?.GetItem() is not { } kBattle || m_eTab != eTab.eDefHistory)
            return;
        switch ((eVisitType)kBattle.visit)
        {
            case eVisitType.eEnemyBattle:
                NetManager.get()?.SendCW_FORT_BATTLE_VISIT_REQ(kBattle.atker_id, kBattle.atker_db);
                break;
            case eVisitType.eFriendlyMatch:
                NetManager.get()?.SendCW_FRIEND_MATCH_START_REQ(kBattle.atker_id, kBattle.atker_db);
                break;
        }
    }
}
