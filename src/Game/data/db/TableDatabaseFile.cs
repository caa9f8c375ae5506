using System.Buffers.Binary;
using System.Security.Cryptography;
using Common;

namespace Game.Data;

/// <summary>
/// The envelope of "template_db.bin": the cipher text, then the key and the IV it was made with, each behind a
/// 32-bit length. The key and IV are drawn anew for every file and travel only inside it.
/// </summary>
public static class TableDatabaseFile
{
    /// <summary>Wraps a table stream: enciphers it under a fresh key and IV and lays out the envelope.</summary>
    public static byte[] Encipher(byte[] plain)
    {
        using var kCrypt = new Crypt();
        byte[] cipher = kCrypt.Encrypt(plain) ?? throw new InvalidOperationException("the table stream could not be enciphered");
        byte[] key = kCrypt.Key!;
        byte[] iv = kCrypt.Iv!;
        var file = new byte[12 + cipher.Length + key.Length + iv.Length];
        int at = 0;
        Put(file, ref at, cipher);
        Put(file, ref at, key);
        Put(file, ref at, iv);
        return file;
    }

    static void Put(byte[] file, ref int at, byte[] part)
    {
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(at), part.Length);
        part.CopyTo(file, at + 4);
        at += 4 + part.Length;
    }

    /// <summary>
    /// The table stream inside an envelope, or null with the reason: a length that is negative or runs past the
    /// end, a key or IV that AES does not take, or a cipher text that does not decipher under them.
    /// </summary>
    public static byte[]? Decipher(byte[] file, out string szError)
    {
        int at = 0;
        if (!Take(file, ref at, out var cipher, "cipher text", out szError)
            || !Take(file, ref at, out var key, "key", out szError)
            || !Take(file, ref at, out var iv, "IV", out szError))
            return null;
        if (cipher.Length == 0)
            return [];
        // Deciphered here rather than through Crypt so that a bad file gives the one line of the failed load.
        try
        {
            using var kAes = Aes.Create();
            kAes.Key = key;
            return kAes.DecryptCbc(cipher, iv, PaddingMode.PKCS7);
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            szError = $"the table database does not decipher (key of {key.Length} bytes, IV of {iv.Length}): {e.Message}";
            return null;
        }
    }

    static bool Take(byte[] file, ref int at, out byte[] part, string szWhat, out string szError)
    {
        part = [];
        szError = "";
        if (file.Length - at < 4)
        {
            szError = $"the table database ends before the length of its {szWhat}";
            return false;
        }
        int n = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(at));
        if (n < 0 || n > file.Length - at - 4)
        {
            szError = $"the length {n} of the table database's {szWhat} does not fit the file";
            return false;
        }
        part = file.AsSpan(at + 4, n).ToArray();
        at += 4 + n;
        return true;
    }
}
