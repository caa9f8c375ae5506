using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Game.Popups;

/// <summary>
/// The five-boss dungeon window "pop_five_boss": the weekday dungeons in their weekday order, the one open today
/// chosen, each row offering its next level through the start popup; a help panel tells how it works.
/// </summary>
public class UIPopFiveBoss : UINode
{
    public static new UIPopFiveBoss CreateObject(string strName) => CreateNode<UIPopFiveBoss>(strName);

    public const string WINDOW_NAME = "pop_five_boss";
    private const int SOUND_OPEN = 221;
    private const int SOUND_BACK = 211;
    private const int MSG_TITLE = 100;
    private const int MSG_HELP = 20005;

    public UINode? m_kHelpNode;
    public UIFiveBossFrame? m_kFiveFrame;
    public UIPopFiveStarter? m_kFiveStarter;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        WindowKit.On(scene, WindowKit.CLICK, "five_close", _ =>
        {
            WindowKit.Sound(SOUND_BACK);
            OnEscKey();
        });
        WindowKit.On(scene, WindowKit.CLICK, "five_start_info", sender =>
        {
            if (GetParentBy<UIFiveBossSlot>(sender)?.GetItem() is not { } kDungeon)
                return;
            WindowKit.Sound(SOUND_OPEN);
            m_kFiveStarter?.Open(kDungeon);
        });
        WindowKit.On(scene, WindowKit.CLICK, "five_dungeon_info", _ =>
        {
            if (m_kHelpNode == null)
                return;
            m_kHelpNode.Child<UITextBase>("title")?.SetTextString(WindowKit.Text(MSG_TITLE), true);
            m_kHelpNode.Child<UITextBase>("desc")?.SetTextString(WindowKit.Text(MSG_HELP), true);
            NodeBinding.ShowOn(m_kHelpNode, true);
        });
        WindowKit.On(scene, WindowKit.CLICK, "five_help_ok", _ => NodeBinding.ShowOn(m_kHelpNode, false));
        m_kFiveFrame = this.Child<UIFiveBossFrame>("five_frame");
        m_kFiveStarter = this.Child<UIPopFiveStarter>("five_starter");
        NodeBinding.Show(m_kFiveStarter, false);
        m_kHelpNode = this.Child("five_help");
        NodeBinding.ShowOn(m_kHelpNode, false);
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        GameTrigger.AddListener<Event_UpdateFiveDungeon>(UpdateEvent, false);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateFiveDungeon>(UpdateEvent);
        base.OnLeave();
    }

    /// <summary>The hub's button: the window, and the day's badge seen.</summary>
    public void OpenWindow()
    {
        Open();
        GameTrigger.SaveNewDefaultValue(eNewFlag.eOpenFive, DataManager.get?.CUR_DAY ?? 0);
        GameTrigger.TriggerNew(eNewFlag.eOpenFive, 0);
        WindowKit.Sound(SOUND_OPEN);
    }

    /// <summary>The dungeons in weekday order, the first one open today chosen (the first of all when none is).</summary>
    public virtual void Open()
    {
        if (m_kFiveFrame is { } kFrame)
        {
            kFrame.ClearList();
            var dungeons = (TemplateManager.get?.GetFiveDungeonTemplateList() ?? []).OrderBy(k => k.SortValue()).ToList();
            int today = DataManager.get?.WEEKDAY_FLAG ?? 0;
            foreach (var kDungeon in dungeons)
                kFrame.AddItem(kDungeon);
            int chosen = Math.Max(dungeons.FindIndex(k => (k.GetFlagWeek() & today) != 0), 0);
            kFrame.UpdateSlotPos(0f, true);
            if (dungeons.Count > 0)
                kFrame.SetCurSel(chosen, false);
            kFrame.UpdateItemData();
        }
        Visible = true;
    }

    public override bool OnEscKey()
    {
        Visible = false;
        return true;
    }

    /// <summary>A quick clear changed a record: the rows on show are filled again.</summary>
    public void UpdateEvent(Event_UpdateFiveDungeon k)
    {
        if (Visible)
            m_kFiveFrame?.UpdateItemData();
    }
}
