using System.Globalization;
using Common;

namespace Game.Core;

public static partial class GameUtil
{
    /// <summary>
    /// A table text used as a format, filled in with the invariant culture. Table texts are data: one that is not
    /// a valid format for its values is shown as it stands, with a log line, rather than ending the frame.
    /// </summary>
    public static string FormatText(string format, params object?[] args)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            GameLog.LogWarning("bad format in a table text: " + format);
            return format;
        }
    }
}
