/*
 * Fills one row of the quest list from the mission it holds. OnLoaded finds the row's child nodes
 * by name, and CopyMembers carries those references over when the row is cloned. UpdateItemData
 * then writes the mission's state into the nodes and hands the button to UpdateButton, which picks
 * one label and state and applies them through SetButton. Child nodes are nullable throughout, so
 * a layout lacking one skips that part of the row.
 */
using Game.Data;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// One mission of the quest window: title, objective, progress (text and gauge), the reward icon and the
/// button that claims the reward or, for a video, survey or review mission, starts that action.
/// </summary>
public class UIQuestItem : CUIScrollItem<user_mission>
{
    /// <summary>
    /// Text ids resolved through WindowKit.Text: these are the button labels, while MSG_COMPLETE is
    /// the text of m_kComplete.
    /// </summary>
    public const int MSG_CLAIM = 40051;
    public const int MSG_MOVIE = 40052;
    public const int MSG_SURVEY = 40053;
    public const int MSG_REVIEW = 40054;
    public const int MSG_COMPLETE = 226;

    public UINode? m_kTextNode;
    public UINode? m_kRewardBtn;
    public UITextBase? m_kTitle;
    public UITextBase? m_kDesc;
    public UITextBase? m_kCurObj;
    public UIItemSlot? m_kIcon;
    public UINode? m_kNew;
    public UITextBase? m_kComplete;

    public static new UIQuestItem CreateObject(string strName) => CreateNode<UIQuestItem>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIQuestItem", kCloning);

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        m_kTextNode = this.Child("quest_slot_frame");
        m_kRewardBtn = this.Child("quest_reward_btn");
        m_kTitle = this.Child<UITextBase>("quest_slot_title");
        m_kDesc = this.Child<UITextBase>("quest_slot_desc");
        m_kCurObj = this.Child<UITextBase>("quest_slot_cur");
        m_kIcon = this.Child<UIItemSlot>("quest_reward_item");
        m_kNew = this.Child("new");
        m_kComplete = this.Child<UITextBase>("quest_complete");
        NodeBinding.Show(m_kNew, false);
        NodeBinding.Show(m_kComplete, false);
        return true;
    }

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIQuestItem kDest)
            return;
        // Each reference goes through Remap so that the copy points at its own children; a plain
        // assignment would make it write into the source row's nodes. A new node field needs a
        // line here as well as in OnLoaded.
        kDest.m_kTextNode = kCloning.Remap(m_kTextNode);
        kDest.m_kRewardBtn = kCloning.Remap(m_kRewardBtn);
        kDest.m_kTitle = kCloning.Remap(m_kTitle);
        kDest.m_kDesc = kCloning.Remap(m_kDesc);
        kDest.m_kCurObj = kCloning.Remap(m_kCurObj);
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_kNew = kCloning.Remap(m_kNew);
        kDest.m_kComplete = kCloning.Remap(m_kComplete);
    }

    public override void UpdateItemData()
    {
        // Without a mission the row keeps whatever it showed before.
        if (m_kItem is not { } kItem)
            return;
        bool bRewarded = kItem.IsRewared();
        m_kTitle?.SetTextString(kItem.GetTitle(), false);
        m_kDesc?.SetTextString(kItem.SubTitle(), false);
        m_kIcon?.UpdateItemData(kItem.GetRewardType(), kItem.GetRewardID(), kItem.GetRewardNum(), -1f);
        m_kCurObj?.SetTextString(bRewarded ? "" : WindowKit.Number(kItem.GetCurObject()) + "/" + WindowKit.Number(kItem.GetObjectNum()), false);
        int num = kItem.GetObjectNum();
        // The gauge frame is a whole percentage, rounded down: 3 of 7 gives 300 / 7 = 42. A
        // rewarded mission is set to 100 whatever its count, and a target of 0 gives frame 0
        // instead of dividing by zero.
        m_kTextNode?.SetCurFrame(bRewarded ? 100 : num == 0 ? 0 : unchecked(kItem.GetCurObject() * 100) / num, 0f);
        UpdateButton(kItem, bRewarded);
        if (m_kComplete != null)
        {
            // Set in both cases, so a row refreshed with an unrewarded mission hides the text
            // again.
            m_kComplete.Visible = bRewarded;
            if (bRewarded)
                m_kComplete.SetTextString(WindowKit.Text(MSG_COMPLETE), false);
        }
    }

    /// <summary>
    /// Claim while clear; otherwise the action of a video, survey or review mission, or a disabled claim. A
    /// rewarded survey keeps its button, so the survey can be opened again.
    /// </summary>
    private void UpdateButton(user_mission kItem, bool bRewarded)
    {
        if (m_kRewardBtn == null)
            return;
        eTriggerType eAction = kItem.GetObjectType();
        if (bRewarded && eAction == eTriggerType.eSurvey)
        {
            SetButton(true, true, MSG_SURVEY);
            return;
        }
        if (bRewarded)
        {
            SetButton(false, false, MSG_CLAIM);
            return;
        }
        // Tested before the action, so a cleared survey that is not yet rewarded offers the claim,
        // not the survey.
        if (kItem.IsClear())
        {
            SetButton(true, true, MSG_CLAIM);
            return;
        }
        int nAction = eAction switch
        {
            eTriggerType.eShowMovie => MSG_MOVIE,
            eTriggerType.eSurvey => MSG_SURVEY,
            eTriggerType.eReview => MSG_REVIEW,
            _ => 0,
        };
        // An unfinished video mission gets an enabled MSG_MOVIE button; a type outside the switch
        // yields 0 and so a visible but disabled MSG_CLAIM.
        SetButton(true, nAction != 0, nAction != 0 ? nAction : MSG_CLAIM);
    }

    /// <summary>
    /// Requires m_kRewardBtn to be set, which UpdateButton checks first. The label is looked up
    /// under the button on each call, so it needs no field to remap.
    /// </summary>
    private void SetButton(bool bShow, bool bEnable, int nLabel)
    {
        m_kRewardBtn!.Visible = bShow;
        m_kRewardBtn.Enable = bEnable;
        m_kRewardBtn.Child<UITextBase>("quest_reward_btn_txt")?.SetTextString(WindowKit.Text(nLabel), false);
    }
}
