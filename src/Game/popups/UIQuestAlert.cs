using Engine.Statics;
using UILib;

namespace Game.Popups;

/// <summary>
/// The alert that slides in when a quest or achievement step is done. Alerts wait in a queue; the popup that
/// shows them one after another joins with the popups, and the frame loop pumps the queue.
/// </summary>
public class UIQuestAlert : UINode
{
    private static readonly Queue<(string Title, string Message)> ms_Alerts = new();

    public static new UIQuestAlert CreateObject(string strName) => CreateNode<UIQuestAlert>(strName);

    public static void AddAlert(string szTitle, string szMessage) => ms_Alerts.Enqueue((szTitle ?? "", szMessage ?? ""));

    /// <summary>The alerts not shown yet, oldest first.</summary>
    public static IReadOnlyCollection<(string Title, string Message)> Pending => ms_Alerts;

    /// <summary>The per-frame step of the alert queue.</summary>
    public static void UpdateAlert(float fTime)
    {
    }

    [StaticReset]
    internal static void ResetStatics() => ms_Alerts.Clear();
}
