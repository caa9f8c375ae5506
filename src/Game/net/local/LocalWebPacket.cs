using Common;
using Engine.Statics;
using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>
/// A request packet of the local mode: the fields as the request builders add them (texts in their Base64 form,
/// numbers as decimal text), kept by key for the local server's handlers. Pooled like the web packets.
/// </summary>
public class LocalWebPacket : WebPacket
{
    private static readonly PacketPool<LocalWebPacket> ms_pool = new(() => new LocalWebPacket());

    public readonly Dictionary<string, string> m_matField = new(StringComparer.Ordinal);

    /// <summary>The request covers the screen with the connection box while it runs, as its online form does.</summary>
    public bool m_bBlockUI;

    public static WebPacket New(eCW e, bool bBlockingUI = false)
    {
        LocalWebPacket packet = ms_pool.Take();
        packet.m_ePacketID = e;
        packet.m_refCount = 1;
        packet.m_bBlockUI = bBlockingUI;
        packet.Clear();
        return packet;
    }

    /// <summary>
    /// The same box as online: a refusal or an unreadable reply then shows its message on it instead of going to
    /// the log alone.
    /// </summary>
    public override bool IsBlockUI() => m_bBlockUI;

    /// <summary>Drops one reference; at none the packet goes back to the pool. False for none or a packet of another kind.</summary>
    public static bool Destroy(WebPacket? target)
    {
        if (target is not LocalWebPacket packet)
            return false;
        if (packet.Release())
            ms_pool.Return(packet);
        return true;
    }

    public static void AddNewPoolObject(int n) => ms_pool.Add(n);

    [StaticReset]
    public static void DestroyAll()
    {
        ms_pool.Clear();
    }

    public static int numActive() => ms_pool.NumActive;

    public static int numAvailable() => ms_pool.NumAvailable;

    public override void AddField(string key, string value) => m_matField[key] = value;

    public void Clear() => m_matField.Clear();

    /// <summary>The field as it was added; the empty text when absent.</summary>
    public string GetValue(string key) => m_matField.GetValueOrDefault(key, "");

    /// <summary>A text field: the UTF-8 text of its Base64 form; the empty text when absent or not Base64.</summary>
    public string GetString(string key)
    {
        string value = GetValue(key);
        if (value.Length == 0)
            return "";
        try
        {
            return Game.Core.TQUtil.Utf8Decode(Game.Core.TQUtil.Base64Decode(value));
        }
        catch (FormatException)
        {
            GameLog.LogWarning("field not Base64: " + key);
            return "";
        }
    }

    /// <summary>A whole-number field; false when it is absent or not a number, so the handler can refuse the request.</summary>
    public bool TryGetLong(string key, out long value) =>
        long.TryParse(GetValue(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);

    public bool TryGetInt(string key, out int value) =>
        int.TryParse(GetValue(key), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value);
}
