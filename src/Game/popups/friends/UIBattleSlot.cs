/*
 * Shows one SCBattleHistory record as three texts. OnLoaded finds the text nodes, CreateClone and
 * CopyMembers carry them over to further rows, and UpdateItemData fills them from the row's
 * current record. Ago is static and reads only the server clock, so it works without a row.
 */
using Game.Core;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One fort battle of a friend's profile: the attacker, the outcome and how long ago.</summary>
public class UIBattleSlot : CUIScrollItem<SCBattleHistory>
{
    public const int MSG_WIN = 40096, MSG_LOSS = 40097, MSG_AGO = 40098;

    public static new UIBattleSlot CreateObject(string strName) => CreateNode<UIBattleSlot>(strName);

    private UITextBase? m_kName;
    private UITextBase? m_kBattleResult;
    private UITextBase? m_kTime;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kName = this.Child<UITextBase>("battle_name");
        m_kBattleResult = this.Child<UITextBase>("battle_result");
        m_kTime = this.Child<UITextBase>("battle_time");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIBattleSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        // The hard cast relies on CreateClone building a UIBattleSlot; another type would throw
        // here.
        var kDest = (UIBattleSlot)pkDest;
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kBattleResult = kCloning.Remap(m_kBattleResult);
        kDest.m_kTime = kCloning.Remap(m_kTime);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kBattle)
            return;
        m_kName?.SetTextString(WindowKit.Format("Lv{0} {1}", WindowKit.Number(kBattle.atker_level), kBattle.atker_name ?? ""), true);
        // Only the value 1 reads as a win; any other value shows the loss text.
        m_kBattleResult?.SetTextString(WindowKit.Text(kBattle.win == 1 ? MSG_WIN : MSG_LOSS), true);
        m_kTime?.SetTextString(Ago(kBattle.GetTime()), true);
    }

    /// <summary>"{0} ago" with the coarse time from <paramref name="time"/> to the server's now.</summary>
    public static string Ago(DateTime time)
    {
        // The server's clock is used, so a wrong device clock does not shift the age.
        DateTime now = DataManager.get?.GetServerTime() ?? DateTime.MinValue;
        // A battle at 10:00 seen at 13:00 hands BigTime a span of three hours, and its text fills
        // the message's placeholder.
        return WindowKit.Format(WindowKit.Text(MSG_AGO), GameUtil.BigTime(now - time));
    }
}
