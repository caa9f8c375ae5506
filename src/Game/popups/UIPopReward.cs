using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The reward list of a world scene ("pop_reward_list"): what a reward gave, five to a page, each icon revealed
/// 0.2 s after the one before. The close button and the back key turn to the next page and close after the last.
/// A page holds as many rewards as the layout has slots, so a layout missing a slot moves the rest of the
/// rewards on rather than leaving one out of view.
/// </summary>
public class UIPopReward : CUIAutoPop
{
    public const int MAX_SLOT = 5;
    public const float ICON_STEP = 0.2f;
    public const string WINDOW_NAME = "pop_reward_list";

    public static new UIPopReward CreateObject(string strName) => CreateNode<UIPopReward>(strName);

    private UITextBase? m_kTitle;
    private UINode? m_kItemFrame;
    private readonly UIItemSlot?[] m_arrRewardItem = new UIItemSlot?[MAX_SLOT];
    private readonly List<UIItemSlot> m_listSlot = [];

    /// <summary>What the popup was last opened with: its list shows these.</summary>
    public SCRewardPacket? m_kReward;
    public string m_szTitle = "";
    private int m_curPage;

    public int CurPage => m_curPage;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        WindowKit.On(parentScene, WindowKit.CLICK, "reward_list_close", _ => OnEscKey());
        m_kTitle = this.Child<UITextBase>("reward_list_sub");
        m_kItemFrame = this.Child("reward_list_item_frame");
        m_listSlot.Clear();
        for (int i = 0; i < MAX_SLOT; i++)
        {
            m_arrRewardItem[i] = this.Child<UIItemSlot>("reward_item_slot" + WindowKit.Number(i + 1));
            if (m_arrRewardItem[i] is { } kSlot)
                m_listSlot.Add(kSlot);
        }
        return true;
    }

    /// <summary>Opens the reward list of the current world scene over its other windows; nothing without one.</summary>
    public static void OpenReward(SCRewardPacket? reward, string szTitle) =>
        WindowKit.Window<UIPopReward>(WINDOW_NAME)?.Open(reward, szTitle);

    /// <summary>Shows the first page of a reward; an empty or missing one closes the list instead.</summary>
    public void Open(SCRewardPacket? reward, string szTitle)
    {
        if (reward?.result is not { Count: > 0 })
        {
            Close();
            return;
        }
        m_curPage = 0;
        m_kReward = reward;
        m_szTitle = szTitle ?? "";
        m_kTitle?.SetTextString(m_szTitle, false);
        OpenPage(0);
        Open();
    }

    /// <summary>Shows page <paramref name="page"/>; false, changing nothing, when no reward falls on it.</summary>
    public bool OpenPage(int page)
    {
        var rows = m_kReward?.result;
        int per = m_listSlot.Count;
        if (rows == null || per == 0 || page < 0 || (long)page * per >= rows.Count)
            return false;
        int start = page * per;
        int n = Math.Min(per, rows.Count - start);
        float fDelay = 0f;
        for (int i = 0; i < n; i++)
        {
            var kRow = rows[start + i];
            m_listSlot[i].UpdateItemDataForTooltip(kRow.GetRewardType(), kRow.id, kRow.num, fDelay);
            fDelay += ICON_STEP;
        }
        m_kItemFrame?.SetCurFrame(n - 1, 0f);
        return true;
    }

    /// <summary>The next page, or closing after the last; the back action is always taken.</summary>
    public override bool OnEscKey()
    {
        if (OpenPage(m_curPage + 1))
            m_curPage++;
        else
            Close();
        return true;
    }
}
