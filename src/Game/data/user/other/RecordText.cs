using System.Globalization;
using Common;
using Game.Core;

namespace Game.Data;

/// <summary>Values that some user records carry as UTF-8 texts rather than in the reply's own date form.</summary>
internal static class RecordText
{
    /// <summary>A UTF-8 text read as a calendar date and time; the earliest date-time, with a warning, when it is none.</summary>
    public static DateTime ReadUTF8Date(RecvWPacket kPacket)
    {
        string text = kPacket.ReadUTF8();
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime value))
            return value;
        GameLog.LogWarning("not a date-time \"" + text + "\" in " + kPacket.GetID());
        return DateTime.MinValue;
    }
}
