using System.Security.Cryptography;
using Game.Core;

namespace Common;

/// <summary>
/// The file cipher of the table database: AES-256-CBC with PKCS7 padding under a fresh random key and IV for
/// every <see cref="Encrypt"/>; the writer stores both beside the cipher text. Failures give null and an error line.
/// </summary>
public sealed class Crypt : IDisposable
{
    private Aes? rmCrypt;
    private byte[]? KEY;
    private byte[]? IV;

    public Crypt()
    {
        rmCrypt = Aes.Create();
        rmCrypt.KeySize = 256;
        rmCrypt.Mode = CipherMode.CBC;
        rmCrypt.Padding = PaddingMode.PKCS7;
    }

    /// <summary>The key drawn by the last <see cref="Encrypt"/> (32 bytes); null before it.</summary>
    public byte[]? Key => KEY;

    /// <summary>The IV drawn by the last <see cref="Encrypt"/> (16 bytes); null before it.</summary>
    public byte[]? Iv => IV;

    /// <summary>Draws a new key and IV, then enciphers the buffer; an empty buffer comes back unchanged.</summary>
    public byte[]? Encrypt(byte[]? buffer)
    {
        if (rmCrypt == null)
        {
            return Missing();
        }
        rmCrypt.GenerateKey();
        rmCrypt.GenerateIV();
        KEY = rmCrypt.Key;
        IV = rmCrypt.IV;
        return EncryptBytes(buffer);
    }

    /// <summary>Deciphers under the given key and IV, which stay installed; <see cref="Key"/> and <see cref="Iv"/> do not change.</summary>
    public byte[]? Decrypt(byte[]? buffer, byte[] key, byte[] iv)
    {
        if (rmCrypt == null)
        {
            return Missing();
        }
        try
        {
            rmCrypt.Key = key;
            rmCrypt.IV = iv;
        }
        catch (CryptographicException)
        {
            GameLog.LogError("Crypt.Decrypt: the key must be 16, 24 or 32 bytes and the IV 16, not " + key.Length + " and " + iv.Length);
            return null;
        }
        return DecryptBytes(buffer);
    }

    public byte[]? EncryptBytes(byte[]? data)
    {
        if (rmCrypt == null)
        {
            return Missing();
        }
        if (data == null || data.Length == 0)
        {
            return data;
        }
        return rmCrypt.EncryptCbc(data, rmCrypt.IV, PaddingMode.PKCS7);
    }

    public byte[]? DecryptBytes(byte[]? data)
    {
        if (rmCrypt == null)
        {
            return Missing();
        }
        if (data == null || data.Length == 0)
        {
            return data;
        }
        try
        {
            return rmCrypt.DecryptCbc(data, rmCrypt.IV, PaddingMode.PKCS7);
        }
        catch (CryptographicException)
        {
            GameLog.LogError("Crypt.Decrypt: the data does not decipher under this key");
            return null;
        }
    }

    public void Dispose()
    {
        rmCrypt?.Dispose();
        rmCrypt = null;
    }

    private static byte[]? Missing()
    {
        GameLog.LogError("Crypt: rmCrypt is missing");
        return null;
    }
}
