using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>
/// The help popup ("pop_help"): eight fixed pages, each a picture node "help_node1".."help_node8" with the text of
/// message 30011 + page, browsed with the two arrows.
/// </summary>
public class UIPopHelp : CUIAutoPop
{
    public const int PAGE_NUM = 8;
    public const int MSG_FIRST_PAGE = 30011;
    public const int SOUND_CLICK = 215;
    public const string WINDOW_NAME = "pop_help";

    public static new UIPopHelp CreateObject(string strName) => CreateNode<UIPopHelp>(strName);

    private readonly List<UINode?> m_vectorList = [];
    private UITextBase? m_kHelpText;
    private int m_open_page;
    private UINode? m_kLeft;
    private UINode? m_kRight;

    public int OpenPage => m_open_page;

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        WindowKit.On(parentScene, WindowKit.CLICK, "help_close", _ => Close());
        WindowKit.On(parentScene, WindowKit.CLICK, "help_left", _ =>
        {
            if (m_open_page != 0)
                UpdateData(m_open_page - 1);
            WindowKit.Sound(SOUND_CLICK);
        });
        WindowKit.On(parentScene, WindowKit.CLICK, "help_right", _ =>
        {
            if (m_open_page != m_vectorList.Count - 1)
                UpdateData(m_open_page + 1);
            WindowKit.Sound(SOUND_CLICK);
        });
        m_kLeft = this.Child("help_left");
        m_kRight = this.Child("help_right");
        m_vectorList.Clear();
        for (int p = 0; p < PAGE_NUM; p++)
            m_vectorList.Add(this.Child("help_node" + WindowKit.Number(p + 1)));
        m_kHelpText = this.Child<UITextBase>("help_text");
        return true;
    }

    /// <summary>Opens the help of the current world scene on page <paramref name="index"/> (from 0) with the click sound.</summary>
    public static void OpenHelp(int index)
    {
        if (WindowKit.Window<UIPopHelp>(WINDOW_NAME) is not { } kHelp)
            return;
        kHelp.Open();
        kHelp.UpdateData(index);
        WindowKit.Sound(SOUND_CLICK);
    }

    public void Open(int index)
    {
        Open();
        UpdateData(index);
    }

    /// <summary>Shows page <paramref name="index"/>: its node, the arrows that lead somewhere, and its text.</summary>
    public void UpdateData(int index)
    {
        m_open_page = index;
        NodeBinding.Show(m_kLeft, index != 0);
        NodeBinding.Show(m_kRight, index != m_vectorList.Count - 1);
        for (int p = 0; p < m_vectorList.Count; p++)
            NodeBinding.Show(m_vectorList[p], p == index);
        if (m_kHelpText == null || index is < 0 or >= PAGE_NUM)
            return;
        string szText = WindowKit.Text(MSG_FIRST_PAGE + index);
        if (szText.Length == 0)
            return;
        var kRuns = new UIColorText();
        kRuns.LoadFormat(szText);
        m_kHelpText.SetColorText(kRuns);
    }
}
