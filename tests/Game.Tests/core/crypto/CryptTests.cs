/*
 * Checks Crypt, which enciphers a byte buffer and leaves the key and IV it drew in Key and Iv. A
 * test hands those two values to Decrypt, on the same instance or another, and compares the bytes.
 * Failures do not throw: the methods return null and write an error line, which LogCapture reads
 * from static log lines. The class therefore belongs to the shared static-state collection, whose
 * classes do not run in parallel.
 */
using Common;

namespace Game.Tests.core.crypto;

[Collection(StaticStateCollection.Name)]
public class CryptTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(100_000)]
    public void RoundTripsUnderTheDrawnKey(int length)
    {
        byte[] plain = Enumerable.Range(0, length).Select(i => (byte)(i * 7)).ToArray();
        using var writer = new Crypt();

        byte[] cipher = writer.Encrypt(plain)!;

        // Padding adds 1 to 16 bytes, so a full last block gains another: 15 bytes give 16, 16
        // give 32 and 100000 give 100016.
        Assert.Equal(16 * (length / 16 + 1), cipher.Length);
        Assert.Equal(32, writer.Key!.Length);
        Assert.Equal(16, writer.Iv!.Length);
        using var reader = new Crypt();
        Assert.Equal(plain, reader.Decrypt(cipher, writer.Key, writer.Iv));
        Assert.Null(reader.Key); // deciphering installs the key but does not keep it
    }

    [Fact]
    public void EachEncryptDrawsAFreshKeyAndIv()
    {
        byte[] plain = new byte[16];
        using var crypt = new Crypt();

        byte[] first = crypt.Encrypt(plain)!;
        (byte[] key, byte[] iv) = (crypt.Key!, crypt.Iv!);
        // The first key and IV are held in locals by now, because this call replaces what the
        // properties return.
        byte[] second = crypt.Encrypt(plain)!;

        Assert.NotEqual(first, second);
        Assert.NotEqual(key, crypt.Key);
        Assert.NotEqual(iv, crypt.Iv);
    }

    [Fact]
    public void EmptyBufferComesBackUnchangedButStillDrawsAKey()
    {
        using var crypt = new Crypt();
        byte[] empty = [];

        Assert.Same(empty, crypt.Encrypt(empty));
        Assert.NotNull(crypt.Key);
        Assert.NotNull(crypt.Iv);
        Assert.Same(empty, crypt.Decrypt(empty, crypt.Key!, crypt.Iv!));
    }

    /// <summary>
    /// One size is wrong per row, the key in the first and the IV in the second. The data is one
    /// full block, so its length is not the cause.
    /// </summary>
    [Theory]
    [InlineData(20, 16)]
    [InlineData(32, 8)]
    public void KeyOrIvOfTheWrongSizeFails(int keySize, int ivSize)
    {
        using var log = new LogCapture();
        using var crypt = new Crypt();

        Assert.Null(crypt.Decrypt(new byte[16], new byte[keySize], new byte[ivSize]));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void WrongKeyNeverGivesThePlainBytes()
    {
        byte[] plain = "table database"u8.ToArray();
        using var crypt = new Crypt();
        byte[] cipher = crypt.Encrypt(plain)!;

        // Null from a failed padding check and garbage bytes both satisfy this.
        Assert.NotEqual(plain, crypt.Decrypt(cipher, new byte[32], crypt.Iv!));
    }

    [Fact]
    public void DisposedCryptFailsNamingItsCipher()
    {
        using var log = new LogCapture();
        var crypt = new Crypt();
        crypt.Dispose();

        Assert.Null(crypt.Encrypt([1]));
        Assert.Contains("rmCrypt", log.Errors.Single());
    }
}
