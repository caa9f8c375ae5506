using System.Numerics;
using Engine.Statics;
using Engine.Time;
using Game.Data;
using Game.Screens;
using Game.Shell;
using UILib;

namespace Game.Popups;

/// <summary>
/// The toast of a world scene ("pop_msg"): short lines shown one after another, each for its own time, over the
/// scene, then gone. The queue counts on the host's frame clock, which stands still while the time scale is 0.
/// A toast that reaches the screen after its time has already run out (its scene was not stepped meanwhile, say
/// behind another scene) gets its whole time from that moment, and the toasts behind it move up with it, so a
/// message queued into a scene that is not showing is still read when the scene comes back.
/// </summary>
public class UIPopMessage : UINode
{
    public const string WINDOW_NAME = "pop_msg";
    public const int SOUND_SHOW = 210;

    public static new UIPopMessage CreateObject(string strName) => CreateNode<UIPopMessage>(strName);

    private UITextBase? m_kTxt;
    private UINode? m_kEffect;
    private readonly List<MessageData> m_listMsg = [];
    private MessageData? m_kCurData;

    /// <summary>The text last asked for and how long it shows, whether or not a scene could show it.</summary>
    public static string LastText { get; private set; } = "";

    public static float LastSeconds { get; private set; }

    /// <summary>The line on screen, or none.</summary>
    public string? CurrentText => m_kCurData?.message;

    /// <summary>When the line on screen ends, and when each waiting one does, in showing order.</summary>
    public float? CurrentEnd => m_kCurData?.end_time;

    public IReadOnlyList<MessageData> Waiting => m_listMsg;

    private static float Now => EngineTime.Time;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTxt = this.Child<UITextBase>("txt");
        m_kEffect = this.Child("effect");
        return true;
    }

    /// <summary>
    /// A toast lies over the scene without being part of it: a press passes through to what is under it (a marker,
    /// a slot), unless it lands on a button the toast holds.
    /// </summary>
    public override bool EnableInput(Vector2 pos) => base.EnableInput(pos) && OnButton(this, GetContextLocal(pos));

    private static bool OnButton(UINode kNode, Vector2 local)
    {
        if (kNode.GetControlFromPos(local) is not { } kChild)
            return false;
        return kChild is UIButton or CUICheckBox || OnButton(kChild, kChild.GetContextLocal(local));
    }

    private static UIPopMessage? Current() =>
        (UIManager.Instance?.GetCurScene() as CBaseScene)?.FindUINode(WINDOW_NAME) as UIPopMessage;

    /// <summary>Queues a toast in the current scene and plays the toast sound; nothing without a scene that has one.</summary>
    public static void ShowPopMessage(string szText, float fSeconds)
    {
        LastText = szText ?? "";
        LastSeconds = fSeconds;
        if (Current() is not { } kPop)
            return;
        kPop.ShowMessage(szText ?? "", fSeconds, -1);
        DataPorts.Sound.PlayUI(SOUND_SHOW);
    }

    /// <summary>Queues each non-empty line of a text as a toast; with <paramref name="bFirst"/> ahead of those waiting.</summary>
    public static void AddShowMessageMulti(string szText, float fSeconds, bool bFirst)
    {
        if (string.IsNullOrEmpty(szText))
            return;
        Current()?.AddMessageMulti(szText, fSeconds, bFirst);
    }

    public void AddMessageMulti(string szText, float fSeconds, bool bFirst)
    {
        if (fSeconds <= 0f || string.IsNullOrEmpty(szText))
            return;
        int k = 0;
        foreach (string szLine in szText.Split('\n'))
        {
            if (szLine.Length == 0)
                continue;
            ShowMessage(szLine, fSeconds, bFirst ? k : -1);
            k++;
        }
    }

    /// <summary>Queues a toast at the end, or at <paramref name="index"/> of the waiting list, and wakes the node.</summary>
    public void ShowMessage(string szText, float fSeconds, int index)
    {
        var kData = new MessageData { message = szText ?? "", duration = fSeconds };
        if (index < 0 || index >= m_listMsg.Count)
        {
            float fBase = m_listMsg.Count > 0 ? m_listMsg[^1].end_time : m_kCurData?.end_time ?? Now;
            kData.end_time = fBase + fSeconds;
            m_listMsg.Add(kData);
        }
        else
        {
            float fBase = m_kCurData?.end_time ?? Now;
            kData.end_time = fBase + (index + 1) * fSeconds;
            for (int i = index; i < m_listMsg.Count; i++)
                m_listMsg[i].end_time += fSeconds;
            m_listMsg.Insert(index, kData);
        }
        Visible = true;
    }

    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kCurData == null && m_listMsg.Count == 0)
            return;
        if (m_kCurData != null && Now < m_kCurData.end_time)
            return;
        Visible = PopMessage();
        if (Visible && m_kEffect != null)
            m_kEffect.PlayAnimation(0);
    }

    /// <summary>Puts the first waiting toast on screen; false, with nothing on screen, when none waits.</summary>
    public bool PopMessage()
    {
        if (m_listMsg.Count == 0)
        {
            m_kCurData = null;
            return false;
        }
        m_kCurData = m_listMsg[0];
        m_listMsg.RemoveAt(0);
        // Its time ran out while nobody stepped the queue: it shows for its whole time from now, and the rest follow.
        if (m_kCurData.end_time <= Now)
        {
            float fLate = Now + m_kCurData.duration - m_kCurData.end_time;
            m_kCurData.end_time += fLate;
            foreach (var kWaiting in m_listMsg)
                kWaiting.end_time += fLate;
        }
        m_kTxt?.SetTextString(m_kCurData.message, false);
        return true;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        LastText = "";
        LastSeconds = 0f;
    }
}
