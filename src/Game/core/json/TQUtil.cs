using System.Text;
using Common;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// Small codecs, JSON text through <see cref="TQJSON"/>, whole-file reads and writes, and the mapping of decoded
/// JSON values onto typed objects by field name (in TQUtil.Mapping.cs).
/// </summary>
public static partial class TQUtil
{
    /// <summary>An object that fills itself from a decoded value instead of being filled field by field.</summary>
    public interface ILoadable
    {
        void Load(object v);
    }

    /// <summary>Upper-case hexadecimal, two digits a byte; a <paramref name="len"/> of 0 runs to the end.</summary>
    public static string HexEncode(byte[] data, int offset = 0, int len = 0)
    {
        if (len == 0)
        {
            len = data.Length - offset;
        }
        return Convert.ToHexString(data, offset, len);
    }

    public static string Utf8Decode(byte[] data) => Encoding.UTF8.GetString(data);

    public static byte[] Utf8Encode(string str) => Encoding.UTF8.GetBytes(str);

    public static byte[] Base64Decode(string s) => Convert.FromBase64String(s);

    public static string Base64Encode(byte[] s) => Convert.ToBase64String(s);

    public static object? JsonDecode(string? json) => TQJSON.Deserialize(json);

    public static string JsonEncode(object? obj, string sep = "", bool sort = false, bool simple = false) =>
        TQJSON.Serialize(obj, sep, sort, simple);

    /// <summary>A deep copy made of decoded values: the value written compactly and read again.</summary>
    public static object? JsonConvert(object? obj) => JsonDecode(JsonEncode(obj));

    /// <summary>Any object converted into a <typeparamref name="T"/> through its JSON form.</summary>
    public static T? JsonConvert<T>(object? obj) => CastValue<T>(JsonConvert(obj));

    public static string ToJson(params object?[] args) => JsonEncode(args);

    /// <summary>Creates or replaces the file with all of <paramref name="data"/>; false (and an error line) on failure.</summary>
    public static bool WriteFile(string path, byte[] data, bool flag = false)
    {
        try
        {
            // Beside, flushed, then renamed over: a failed write leaves the old file, never a cut one.
            FileSystem.ReplaceFile(path, data);
            return true;
        }
        catch (Exception e)
        {
            GameLog.LogError(ToJson("WriteFile", "error!", path, e.Message, e.StackTrace));
            return false;
        }
    }

    /// <summary>All bytes of the file; null (and an error line) on failure.</summary>
    public static byte[]? ReadFile(string path)
    {
        try
        {
            return FileSystem.ReadAllBytes(path);
        }
        catch (Exception e)
        {
            GameLog.LogError(ToJson("ReadFile", "error!", e.Message, e.StackTrace));
            return null;
        }
    }
}
