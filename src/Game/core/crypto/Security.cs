using System.Security.Cryptography;
using System.Text;
using Engine.Statics;
using Game.Core;

namespace Common;

/// <summary>
/// The text cipher of request fields: DES-CBC over the text's UTF-8 bytes, written in Base64 with the three
/// characters a form would mangle replaced by "[$]" ("="), "[-]" ("+") and "[_]" ("/"). The 8 key bytes serve as
/// the IV too, because that is what the game server speaks. Failures give null and an error line.
/// </summary>
public static class Security
{
    private const string InvalidKey = "Invalid key. Key length must be 8 byte.";

    private static string? ms_encKey;

    [ThreadStatic]
    private static DES? t_kEncrypt;

    [ThreadStatic]
    private static byte[]? t_kEncryptKeyBytes;

    [ThreadStatic]
    private static string? t_szEncryptKey;

    /// <summary>The default field key, read once from <see cref="SecuritySettings.FieldKey"/> with its carets removed.</summary>
    public static string encKey => ms_encKey ??= ReplaceKey(SecuritySettings.FieldKey);

    [StaticReset]
    internal static void ResetKey() => ms_encKey = null;

    /// <summary>The text with every "^" removed: key literals are written between caret marks.</summary>
    public static string ReplaceKey(string key) => key.Replace("^", string.Empty);

    public static string? Encrypt(string strValue) => Encrypt(strValue, encKey);

    public static string? Encrypt(string strValue, string key) =>
        DesEncrypt(strValue, key)?.Replace("=", "[$]").Replace("+", "[-]").Replace("/", "[_]");

    public static string? Decrypt(string strValue) => Decrypt(strValue, encKey);

    public static string? Decrypt(string strValue, string key) =>
        DesDecrypt(strValue.Replace("[$]", "=").Replace("[-]", "+").Replace("[_]", "/"), key);

    /// <summary>The DES cipher text in plain Base64, before the mark replacements.</summary>
    public static string? DesEncrypt(string str, string key)
    {
        try
        {
            // Every request field is enciphered under the same key, so the cipher of the last key is kept per
            // thread instead of being made again for each field.
            if (!ReferenceEquals(t_szEncryptKey, key) || t_kEncrypt == null || t_kEncryptKeyBytes == null)
            {
                byte[]? keyBytes = KeyBytes(key);
                if (keyBytes == null)
                {
                    return null;
                }
                var des = DES.Create();
                des.Key = keyBytes;
                t_kEncrypt?.Dispose();
                (t_kEncrypt, t_kEncryptKeyBytes, t_szEncryptKey) = (des, keyBytes, key);
            }
            return ConvertByteArrayToStringB(t_kEncrypt.EncryptCbc(ConvertStringToByteArray(str), t_kEncryptKeyBytes, PaddingMode.PKCS7));
        }
        catch (CryptographicException e)
        {
            // The key may come from a server reply; one the platform refuses (a weak DES key) fails this field.
            GameLog.LogError("Security.Encrypt: the key is refused: " + e.Message);
            return null;
        }
    }

    public static string? DesDecrypt(string str, string key)
    {
        byte[]? keyBytes = KeyBytes(key);
        if (keyBytes == null)
        {
            return null;
        }
        using DES des = DES.Create();
        try
        {
            des.Key = keyBytes;
        }
        catch (CryptographicException e)
        {
            GameLog.LogError("Security.Decrypt: the key is refused: " + e.Message);
            return null;
        }
        try
        {
            return ConvertByteArrayToString(des.DecryptCbc(ConvertStringToByteArrayB(str), keyBytes, PaddingMode.PKCS7));
        }
        catch (FormatException)
        {
            GameLog.LogError("Security.Decrypt: the text is not Base64");
        }
        catch (CryptographicException)
        {
            GameLog.LogError("Security.Decrypt: the text does not decipher under this key");
        }
        return null;
    }

    public static byte[] ConvertStringToByteArrayA(string s) => Encoding.UTF8.GetBytes(s);

    public static byte[] ConvertStringToByteArray(string s) => Encoding.UTF8.GetBytes(s);

    public static string ConvertByteArrayToString(byte[] b) => Encoding.UTF8.GetString(b);

    public static string ConvertByteArrayToStringA(byte[] b) => Encoding.UTF8.GetString(b);

    public static string ConvertByteArrayToStringB(byte[] b) => Convert.ToBase64String(b);

    public static byte[] ConvertStringToByteArrayB(string s) => Convert.FromBase64String(s);

    /// <summary>The MD5 digest of the text's UTF-8 bytes as 32 lower-case hexadecimal digits.</summary>
    public static string Md5(string strToEncrypt) => Convert.ToHexStringLower(MD5.HashData(ConvertStringToByteArray(strToEncrypt)));

    /// <summary>True when the key, carets removed, is 8 bytes of UTF-8: 8 characters outside ASCII are more.</summary>
    public static bool IsKeyOfEightBytes(string key) => Encoding.UTF8.GetByteCount(ReplaceKey(key)) == 8;

    private static byte[]? KeyBytes(string key)
    {
        byte[] bytes = ConvertStringToByteArrayA(key);
        if (bytes.Length == 8)
        {
            return bytes;
        }
        GameLog.LogError(InvalidKey);
        return null;
    }
}
