namespace Game.Shell;

/// <summary>A local notification for the native side to show after a delay.</summary>
public class AlarmMsg
{
    public string key = "";
    public long uid;
    public long waitTime;
    public int alarmID;
    public int alarmType;
    public string alarmTitle = "";
    public string alarmMsg = "";

    /// <summary>When the alarm was made, as a file time.</summary>
    public long time;
}
