using Game.Data;
using Game.Net;
using UILib;

namespace Game.Shell;

/// <summary>
/// Character creation: the player picks a hero and types a name; after the server made the hero, four story
/// pages play, and the last one leads into the game through the user-info request.
/// </summary>
public class CSelCharSceen : CSceneBase<CSelCharSceen>, ISelCharScene
{
    protected internal override void RegisterPorts() => DataPorts.Register<ISelCharScene>(this);

    /// <summary>The heroes of the two slots; only the first slot can be chosen.</summary>
    public static readonly int[] CHOICES = [200, 100];

    /// <summary>The story's page texts, set on the frame before each page's hold frame.</summary>
    public static readonly (int Frame, int Message)[] STORY_TEXTS = [(29, 30001), (59, 30002), (89, 30003), (119, 30004)];

    /// <summary>The frames where each page waits for "next_btn"; the last one ends the story.</summary>
    public static readonly int[] STORY_HOLDS = [30, 60, 90, 120];

    private const int MSG_TITLE = 100;
    private const int MSG_BAD_NAME = 1005;
    private const int MSG_NAME_GUIDE = 13100;

    protected readonly UISelCharNode?[] m_kSelChar = new UISelCharNode?[2];
    protected UIEdit? m_kNick;
    protected UIText? m_kNickGuid;
    protected UINode? m_kSelNode;
    protected UINode? m_kStoryNode;
    protected UITextBase? m_kStoryText;

    public UINode? StoryNode => m_kStoryNode;

    public override bool OnStart()
    {
        if (!base.OnStart())
            return false;
        RegisterLoader("char_sel1", UISelCharNode.CreateObject);
        RegisterLoader("char_sel2", UISelCharNode.CreateObject);
        return true;
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        RegCommand(UIDefine.UIM_CLICKED, "char_sel1", (_, _) => SelectChar(0));
        RegCommand(UIDefine.UIM_CLICKED, "char_sel2", (_, _) => SelectChar(1));
        RegCommand(UIDefine.UIM_CLICKED, "nickname_editor", (_, _) => OnNickClicked());
        RegCommand(UIDefine.UIM_CLICK, "nickname_editor", (_, _) => ShowGuide(false));
        RegCommand(UIDefine.UIM_CLICKED, "start_btn", (_, _) => OnStartButton());
        RegCommand(UIDefine.UIM_CLICKED, "next_btn", (_, _) => OnNextButton());

        m_kSelChar[0] = FindUINode("char_sel1") as UISelCharNode;
        m_kSelChar[1] = FindUINode("char_sel2") as UISelCharNode;
        m_kNick = FindUINode("nickname_editor") as UIEdit;
        m_kNickGuid = FindUINode("nickname_desc") as UIText;
        m_kSelNode = FindUINode("sel_create");
        m_kStoryNode = FindUINode("sel_story");
        m_kStoryText = FindUINode("story_desc") as UITextBase;

        m_kSelChar[0]?.UpdateData(CHOICES[0]);
        if (m_kSelChar[1] != null)
        {
            m_kSelChar[1]!.UpdateData(CHOICES[1]);
            m_kSelChar[1]!.Enable = false;
        }
        SetVisible(m_kSelNode, false);
        SetVisible(m_kStoryNode, false);
        return true;
    }

    public override void OnEnter(UIScene? parentScene)
    {
        base.OnEnter(parentScene);
        SetVisible(m_kSelNode, true);
        SetVisible(m_kStoryNode, false);
        SelectChar(0);
        m_kNickGuid?.SetTextString(Msg.get(MSG_NAME_GUIDE) ?? "", false);
    }

    /// <summary>Shows the selection mark on choice <paramref name="index"/> only.</summary>
    public void SelectChar(int index)
    {
        for (int i = 0; i < m_kSelChar.Length; i++)
            m_kSelChar[i]?.SetSelect(i == index);
    }

    /// <summary>The chosen slot's index, or -1 with none chosen.</summary>
    public int SelectedIndex => Array.FindIndex(m_kSelChar, k => k != null && k.IsSelect());

    private void OnNickClicked()
    {
        if (m_kNick != null && m_kNick.GetTextString().Length == 0)
            ShowGuide(true);
    }

    private void ShowGuide(bool bShow) => SetVisible(m_kNickGuid, bShow);

    private void OnStartButton()
    {
        if (m_kNick == null)
            return;
        string szName = m_kNick.GetTextString();
        // A character no font can draw would be stored and then show nothing wherever the name is shown.
        if (!CPreLoadScene.IsValidName(szName) || m_kNick.GetTextControl() is { } kText && !kText.CanDraw(szName))
        {
            CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Msg.get(MSG_TITLE) ?? "", Msg.get(MSG_BAD_NAME) ?? "", null,
                CUIGameMsgBox.eMessageBoxKey.eNone, true);
            return;
        }
        int index = SelectedIndex;
        if (index < 0)
            return;
        SoundManager.Current?.PlayUI(SoundManager.SOUND_OK);
        NetManager.get()?.SendCW_NEWCHAR_REQ(szName, m_kSelChar[index]!.GetCharID());
    }

    /// <summary>The story after the hero was made: four pages, each waiting at its hold frame for "next_btn".</summary>
    public virtual void ShowIntro()
    {
        SetVisible(m_kSelNode, false);
        if (m_kStoryNode == null)
            return;
        m_kStoryNode.Visible = true;
        m_kStoryNode.SetCurFrame(0, 0f);
        m_kStoryNode.StartAnimation();
        m_kStoryNode.SetUpdateFrameDelegate(OnStoryFrame);
    }

    private bool OnStoryFrame(int frame)
    {
        foreach (var (nFrame, nMessage) in STORY_TEXTS)
        {
            if (frame == nFrame)
                m_kStoryText?.SetTextString(Msg.get(nMessage) ?? "", false);
        }
        if (Array.IndexOf(STORY_HOLDS, frame) < 0 || m_kStoryNode == null)
            return false;
        m_kStoryNode.SetCurFrame(frame, 0f);
        m_kStoryNode.StopAnimation();
        return true;
    }

    private void OnNextButton()
    {
        SoundManager.Current?.PlayUI(SoundManager.SOUND_OK);
        if (m_kStoryNode == null)
            return;
        if (m_kStoryNode.GetCurFrame() < STORY_HOLDS[^1])
        {
            m_kStoryNode.StartAnimation();
            return;
        }
        var kData = DataManager.get;
        if (kData != null)
            NetManager.get()?.SendCW_USERINFO_REQ(kData.GetUserID(), kData.GetUserDB());
    }
}
