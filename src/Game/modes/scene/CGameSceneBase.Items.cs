using Game.Data;
using Game.Net;
using Game.Shell;
using SharedDll;

namespace Game.Modes;

public partial class CGameSceneBase<T>
{
    public const int MSG_ITEM_NOT_NOW = 40245;
    public const int MSG_ITEM_COOLING = 40246;
    public const int MSG_ITEM_WAITING = 40247;
    public const int SOUND_ITEM_REFUSED = 409;
    public const float ITEM_MESSAGE_TIME = 1f;

    public UIUseItemSlot? GetUsedItemSlot() => m_kUIUsedItem;

    /// <summary>
    /// The player asks to use a bag item in the fight. Potions and skill items go to the server unless the hero
    /// cannot take them now (a message says why, and nothing is sent); other items are the world HUD's.
    /// </summary>
    public override void OnUseItem(tbl_user_item kItem)
    {
        if (kItem == null || m_kUIUsedItem == null)
            return;
        var eClass = (eItemClass?)kItem.TEMPLATE?.classify;
        if (eClass is not (eItemClass.eUseUp or eItemClass.eSkill))
        {
            base.OnUseItem(kItem);
            return;
        }
        var kHero = World?.GetPcObject();
        if (kHero == null || kHero.IsDied())
        {
            ShowItemMessage(MSG_ITEM_NOT_NOW);
            return;
        }
        if (!m_kUIUsedItem.IsItemUseAble())
        {
            PlayUI(SOUND_ITEM_REFUSED);
            ShowItemMessage(MSG_ITEM_COOLING);
            return;
        }
        if (eClass == eItemClass.eSkill)
        {
            if (kHero.CheckStun())
            {
                ShowItemMessage(MSG_ITEM_NOT_NOW);
                return;
            }
            if (kHero.IsWaitingItemSkill())
            {
                ShowItemMessage(MSG_ITEM_WAITING);
                return;
            }
        }
        NetManager.get()?.SendCW_USEITEM_REQ(kItem.item_id, 1);
        Game.Core.GameTrigger.CompleteTutorial(eTutorialID.eUseHpItem);
    }

    private static void ShowItemMessage(int id) => UIGameMessage.Show(Msg.get(id), ITEM_MESSAGE_TIME);

    /// <summary>The server confirmed the use: the world applies it, then the slot gives it to the hero and counts its cooldown.</summary>
    public override void ApplyUseItem(tbl_user_item kItem)
    {
        if (kItem == null || m_kUIUsedItem == null)
            return;
        World?.ApplyUseItem(kItem);
        if (World?.GetPcObject() is { } kHero)
            m_kUIUsedItem.UseItem(kHero, kItem);
    }
}
