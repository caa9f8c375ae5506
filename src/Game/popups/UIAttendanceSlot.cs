using System.Globalization;
using Game.Data;
using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>One check-in of an event list: when, who, its number, and the mark of a check-in that won.</summary>
public class UIAttendanceSlot : CUIScrollItem<AttendanceData>
{
    public static new UIAttendanceSlot CreateObject(string strName) => CreateNode<UIAttendanceSlot>(strName);

    private const int MSG_SENSE_DAYS = 20089;
    private const int MSG_ATTENDANCE_DAYS = 20053;
    private const int MSG_CHECKED = 20054;

    public UITextBase? m_kTime;
    public UITextBase? m_kName;
    public UITextBase? m_kDays;
    public UITextBase? m_kCheck;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kTime = this.Child<UITextBase>("slot_time");
        m_kName = this.Child<UITextBase>("slot_name");
        m_kDays = this.Child<UITextBase>("slot_days");
        m_kCheck = this.Child<UITextBase>("slot_check");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("attendance_slot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIAttendanceSlot kDest)
            return;
        kDest.m_kTime = kCloning.Remap(m_kTime);
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kDays = kCloning.Remap(m_kDays);
        kDest.m_kCheck = kCloning.Remap(m_kCheck);
    }

    public override void UpdateItemData()
    {
        if (m_kItem is not { } kRow)
            return;
        SetCurFrame(kRow.user_id == DataManager.get?.GetUserID() ? 0 : 1, 0f);
        m_kTime?.SetTextString(TimeText(kRow.date_time, TemplateManager.get?.m_eUserLang ?? TemplateManager.LANG_ENGLISH), true);
        m_kName?.SetTextString(kRow.name, true);
        m_kDays?.SetTextString(WindowKit.Format(WindowKit.Text(kRow.chk_sense ? MSG_SENSE_DAYS : MSG_ATTENDANCE_DAYS), WindowKit.Number(kRow.day_count)), true);
        m_kCheck?.SetTextString(kRow.chk_flag != 0 ? WindowKit.Text(MSG_CHECKED) : "", true);
    }

    /// <summary>
    /// The date over the clock, in one clock style per language: the 12-hour clock with its AM or PM in English,
    /// the 24-hour clock in Korean and Japanese (a 24-hour time followed by PM would read "14:05 PM").
    /// </summary>
    public static string TimeText(DateTime time, int language)
    {
        string clock = language == TemplateManager.LANG_ENGLISH ? "h:mm tt" : "HH:mm";
        return time.ToString("yy-MM-dd", CultureInfo.InvariantCulture) + " \n " + time.ToString(clock, CultureInfo.InvariantCulture);
    }
}
