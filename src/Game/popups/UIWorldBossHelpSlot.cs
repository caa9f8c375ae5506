/*
 * Fills one row of the fighter list from a tbl_worldboss_contact record. OnLoaded looks up the
 * row's child nodes, CopyMembers gives a cloned row its own counterparts of them, and
 * UpdateItemData writes the current record into those nodes. A child missing from the layout stays
 * null and its text is skipped.
 */
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>One fighter of a world boss: name, level, damage dealt and fights; the player's own row on frame 0.</summary>
public class UIWorldBossHelpSlot : CUIScrollItem<tbl_worldboss_contact>
{
    public const int MSG_ATTACKS = 40120;

    protected UINode? m_kIcon;
    protected UINode? m_kGrade;
    protected UITextBase? m_kName;
    protected UITextBase? m_kDamage;
    protected UITextBase? m_kAtkNum;
    protected UITextBase? m_kLevel;

    public static new UIWorldBossHelpSlot CreateObject(string strName) => CreateNode<UIWorldBossHelpSlot>(strName);

    public override bool OnLoaded(UIScene? scene)
    {
        // The lookups come before the base call, so the fields are set whatever the base returns.
        m_kIcon = this.Child("hero_slot_icon");
        m_kGrade = this.Child("hero_slot_grade");
        m_kName = this.Child<UITextBase>("name");
        m_kDamage = this.Child<UITextBase>("damage");
        m_kAtkNum = this.Child<UITextBase>("atk_num");
        m_kLevel = this.Child<UITextBase>("tlevel");
        return base.OnLoaded(scene);
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        // A destination of another type gets only the base's members.
        if (pkDest is not UIWorldBossHelpSlot kDest)
            return;
        // Remap swaps a node of this row for its copy in the clone; a plain assignment would make
        // the clone write into this row.
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_kGrade = kCloning.Remap(m_kGrade);
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kDamage = kCloning.Remap(m_kDamage);
        kDest.m_kAtkNum = kCloning.Remap(m_kAtkNum);
        kDest.m_kLevel = kCloning.Remap(m_kLevel);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kFighter)
            return;
        // Without a DataManager the comparison is against null and fails, so the row takes frame
        // 1.
        SetCurFrame(kFighter.frd_id == DataManager.Current?.GetUserID() ? 0 : 1, 0f);
        m_kName?.SetTextString(kFighter.info.name ?? "", false);
        m_kDamage?.SetTextString(WindowKit.Number(kFighter.atk_damage), false);
        m_kAtkNum?.SetTextString(WindowKit.Format(WindowKit.Text(MSG_ATTACKS), WindowKit.Number(kFighter.atk_count)), false);
        m_kLevel?.SetTextString("Lv:" + WindowKit.Number(kFighter.info.level), false);
    }
}
