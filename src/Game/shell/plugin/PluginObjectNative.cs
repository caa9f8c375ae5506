using System.Collections.Concurrent;
using Common;
using Engine.Objects;
using Engine.Statics;

namespace Game.Shell;

/// <summary>
/// The engine object the native side sends its messages to. Messages may be posted from any thread; they are
/// handed to the bridge on the main thread, in the order posted, in the next frame's step.
/// </summary>
public class PluginObjectNative : Component
{
    private static readonly ConcurrentQueue<string> ms_Posted = new();

    /// <summary>Posts a message as the native side would (a desktop tool or a test stands in for it).</summary>
    public static void Post(string message) => ms_Posted.Enqueue(message ?? "");

    /// <summary>Drops posted messages nobody took (tests start from nothing).</summary>
    [StaticReset]
    internal static void ResetStatics() => ms_Posted.Clear();

    protected override void Update()
    {
        while (ms_Posted.TryDequeue(out var szMessage))
            NativeMessage(szMessage);
    }

    /// <summary>
    /// Hands one message to the bridge. The text is not logged: it carries account ids, e-mails and tokens.
    /// </summary>
    public void NativeMessage(string message)
    {
        GameLog.Log("PluginObjectNative: message of " + (message?.Length ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters");
        PluginObject.get?.NativeMessage(message ?? "");
    }
}
