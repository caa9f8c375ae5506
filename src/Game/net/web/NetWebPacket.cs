using System.Globalization;
using System.Text;
using Common;
using Engine.Statics;
using Engine.Time;
using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>
/// A pooled request of the web transport: a form whose first field is the plain "tick", then one enciphered
/// field per value. Each packet keeps the field key that was in force when it was taken from the pool, so a
/// login that installs a new key while a packet is still being built or retried cannot change its cipher.
/// </summary>
public class NetWebPacket : WebPacket
{
    private static string? ms_DefaultKey;
    private static string? ms_encKey;

    private static readonly PacketPool<NetWebPacket> ms_pool = new(() => new NetWebPacket());

    /// <summary>The form name of each key met so far: the same few keys come back in every request.</summary>
    private static readonly Dictionary<string, string> ms_mapFieldName = new();

    public List<KeyValuePair<string, string>>? mForm;
    public bool m_bBlockUI;
    private string m_szKey = "";

    /// <summary>The built-in request key of the register and login requests, carets removed.</summary>
    public static string DEFAULT_ENCKEY => ms_DefaultKey ??= Security.ReplaceKey(NetSettings.RequestKey);

    /// <summary>The key the next packet taken from the pool enciphers with.</summary>
    public static string encKey => ms_encKey ??= DEFAULT_ENCKEY;

    public static void SetEncryptKey(string key) => ms_encKey = key;

    /// <summary>The key this packet enciphers with.</summary>
    public string FieldKey => m_szKey;

    public static NetWebPacket New(eCW e, bool bBlockingUI)
    {
        NetWebPacket packet = ms_pool.Take();
        packet.m_ePacketID = e;
        packet.m_szKey = encKey;
        packet.Clear();
        packet.m_bBlockUI = bBlockingUI;
        packet.m_refCount = 0;
        packet.AddRefCount();
        return packet;
    }

    /// <summary>Drops one reference; at none the packet goes back to the pool. False for a packet of another kind.</summary>
    public static bool Destroy(WebPacket? packet)
    {
        if (packet is not NetWebPacket kPacket)
            return false;
        if (kPacket.Release())
            ms_pool.Return(kPacket);
        return true;
    }

    public static void AddNewPoolObject(int n) => ms_pool.Add(n);

    public static int numActive() => ms_pool.NumActive;

    public static int numAvailable() => ms_pool.NumAvailable;

    /// <summary>A new form holding only "tick", the millisecond part of the local time, in plain text.</summary>
    public void Clear()
    {
        mForm = [new("tick", EngineTime.Now.Millisecond.ToString(CultureInfo.InvariantCulture))];
    }

    public List<KeyValuePair<string, string>>? GetFrom() => mForm;

    /// <summary>The form URL-encoded: name=value pairs in field order joined by "&amp;"; none without a form.</summary>
    public byte[]? GetData()
    {
        if (mForm == null)
            return null;
        // Measured first and written in place: a request is built on every player action, and going through
        // escaped strings and a builder tripled what it allocated.
        int length = Math.Max(0, mForm.Count - 1);
        foreach (var (name, value) in mForm)
            length += EscapedLength(name) + 1 + EscapedLength(value);
        var bytes = new byte[length];
        int at = 0;
        foreach (var (name, value) in mForm)
        {
            if (at > 0)
                bytes[at++] = (byte)'&';
            at = Escape(name, bytes, at);
            bytes[at++] = (byte)'=';
            at = Escape(value, bytes, at);
        }

        return bytes;
    }

    private static bool IsUnreserved(Rune r) => r.IsAscii && (char.IsAsciiLetterOrDigit((char)r.Value) || r.Value is '-' or '.' or '_' or '~');

    private static int EscapedLength(string text)
    {
        int n = 0;
        foreach (Rune r in text.EnumerateRunes())
            n += IsUnreserved(r) ? 1 : 3 * r.Utf8SequenceLength;
        return n;
    }

    private static int Escape(string text, byte[] bytes, int at)
    {
        Span<byte> utf8 = stackalloc byte[4];
        foreach (Rune r in text.EnumerateRunes())
        {
            if (IsUnreserved(r))
            {
                bytes[at++] = (byte)r.Value;
                continue;
            }

            int n = r.EncodeToUtf8(utf8);
            for (int k = 0; k < n; k++)
            {
                bytes[at++] = (byte)'%';
                bytes[at++] = (byte)"0123456789ABCDEF"[utf8[k] >> 4];
                bytes[at++] = (byte)"0123456789ABCDEF"[utf8[k] & 15];
            }
        }

        return at;
    }

    public override void AddField(string key, string value)
    {
        if (!ms_mapFieldName.TryGetValue(key, out string? name))
        {
            name = "<p>:" + Convert.ToBase64String(Encoding.UTF8.GetBytes(key));
            ms_mapFieldName[key] = name;
        }

        mForm?.Add(new(name, Security.Encrypt(value, m_szKey) ?? ""));
    }

    public override bool IsBlockUI() => m_bBlockUI;

    /// <summary>Forgets the pool and the keys (tests, and a change of the request key setting).</summary>
    [StaticReset]
    internal static void ResetStatics()
    {
        ms_pool.Clear();
        ms_DefaultKey = null;
        ms_encKey = null;
    }
}
