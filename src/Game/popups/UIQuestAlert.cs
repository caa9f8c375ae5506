using Engine.Statics;
using Game.Core;
using Game.Data;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Game.Popups;

/// <summary>
/// The banner over every screen that announces a finished quest, an achievement, the world boss or a message of
/// the native side. Alerts wait in one queue for the whole program and show one at a time for four seconds with
/// half a second between two, each on a fresh copy of the dialog template "alert_msg" on the modal layer, which
/// drops the copy once it is hidden. The banner takes no input, so the screen below stays usable.
/// </summary>
public class UIQuestAlert : UINode
{
    public enum TYPE
    {
        Quest = 0,
        Achieve = 1,
        Normal = 2,
        Count = 3,
    }

    /// <summary>One waiting alert; its text is also the key against repeats.</summary>
    public sealed class MsgData
    {
        public string msg = "";
        public string tle = "";
        public int value;
        public int type;
    }

    public const string TEMPLATE_NAME = "alert_msg";
    public const float SHOW_TIME = 4f;
    public const float GAP_TIME = 0.5f;
    public const int MSG_QUEST_COMPLETE = 20001;
    public const int MSG_ACHIEVE_COMPLETE = 20002;
    public const int SOUND_QUEST = 208;
    public const int SOUND_ACHIEVE = 209;

    private static readonly Queue<MsgData> ms_queueMessage = new();
    [StaticReset] private static UIQuestAlert? ms_kCurAlert;
    [StaticReset] private static float ms_fLastShowTime;

    public MsgData? m_kCurMsg;

    public static new UIQuestAlert CreateObject(string strName) => CreateNode<UIQuestAlert>(strName);

    /// <summary>The banner on screen, or none.</summary>
    public static UIQuestAlert? CUR_ALERT => ms_kCurAlert;

    /// <summary>The alerts not shown yet, oldest first.</summary>
    public static IReadOnlyList<(string Title, string Message)> Pending => ms_queueMessage.Select(m => (m.tle, m.msg)).ToList();

    /// <summary>A finished quest, once the quest window is open to the player; before that nothing, not even the sound.</summary>
    public static void AddQuestComplete(QuestTemplate kTemplate)
    {
        if (!GameTrigger.CheckUIVisible(eTutorialID.eQuestMenu))
            return;
        WindowKit.Sound(SOUND_QUEST);
        AddAlert(TYPE.Quest, kTemplate.id, kTemplate.name, WindowKit.Text(MSG_QUEST_COMPLETE));
    }

    public static void AddAcheiveComplete(AchieverDataTemplate kTemplate)
    {
        if (!GameTrigger.CheckUIVisible(eTutorialID.eQuestMenu))
            return;
        WindowKit.Sound(SOUND_ACHIEVE);
        AddAlert(TYPE.Achieve, kTemplate.id, kTemplate.name, WindowKit.Text(MSG_ACHIEVE_COMPLETE));
    }

    /// <summary>Queues an alert unless one with the same text already waits; the banner on screen is not compared.</summary>
    public static void AddAlert(TYPE aType, int aID, string title, string message)
    {
        message ??= "";
        foreach (var kWaiting in ms_queueMessage)
        {
            if (string.Equals(kWaiting.msg, message, StringComparison.Ordinal))
                return;
        }
        ms_queueMessage.Enqueue(new MsgData { msg = message, tle = title ?? "", value = aID, type = (int)aType });
    }

    public static void AddAlert(string title, string message) => AddAlert(TYPE.Normal, 0, title, message);

    /// <summary>The frame's step on the UI clock: the banner's time ends, then the gap, then the next alert shows.</summary>
    public static void UpdateMessage(float fCurTime)
    {
        if (ms_kCurAlert != null && fCurTime > ms_fLastShowTime)
        {
            ms_kCurAlert.Visible = false;
            ms_kCurAlert = null;
            ms_fLastShowTime = fCurTime + GAP_TIME;
        }
        if (ms_kCurAlert == null && fCurTime > ms_fLastShowTime && ms_queueMessage.Count > 0)
        {
            // An alert that cannot be shown is dropped; the next one still waits its four seconds.
            ms_kCurAlert = ShowAlert(ms_queueMessage.Dequeue());
            ms_fLastShowTime = fCurTime + SHOW_TIME;
        }
    }

    /// <summary>A banner for one alert on the modal layer, or none without the template or with dialogs off.</summary>
    public static UIQuestAlert? ShowAlert(MsgData message)
    {
        if (UIManager.Instance?.DoMsg(TEMPLATE_NAME, false) is not UIQuestAlert kAlert)
            return null;
        kAlert.Child<UITextBase>("alert_msg_txt")?.SetTextString(message.msg, false);
        kAlert.Child<UITextBase>("alert_title_txt")?.SetTextString(message.tle, false);
        if (kAlert.Child("effect") is { } kEffect)
        {
            kEffect.SetCurFrame(0, 0f);
            kEffect.StartAnimation();
        }
        kAlert.Visible = true;
        kAlert.m_kCurMsg = message;
        return kAlert;
    }

    /// <summary>Hides the banner on screen and forgets it; the timing stays.</summary>
    public static void CloseAlert()
    {
        if (ms_kCurAlert == null)
            return;
        ms_kCurAlert.Visible = false;
        ms_kCurAlert = null;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIQuestAlert", kCloning);

    public override void OnMouseUp(UIManager.eMouseButton e, System.Numerics.Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (!bDrag)
            Visible = false;
    }

    [StaticReset]
    internal static void ResetStatics() => ms_queueMessage.Clear();
}
