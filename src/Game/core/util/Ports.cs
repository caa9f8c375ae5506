using System.Globalization;

namespace Common;

/// <summary>
/// The line a screen or request of a later part of the game writes when a button reaches it before it is built,
/// so a tester sees which button led where instead of a silent click.
/// </summary>
public static class Ports
{
    public static void NotThereYet(string what, params object?[] args)
    {
        string szArgs = args.Length == 0 ? "" : "(" + string.Join(", ", args.Select(a => Convert.ToString(a, CultureInfo.InvariantCulture))) + ")";
        GameLog.Log(what + szArgs + " is not there yet");
    }
}
