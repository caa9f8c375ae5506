/*
 * Checks the Security text cipher: text becomes UTF-8, is enciphered under a key of eight bytes
 * and comes out as Base64 whose signs are exchanged for bracketed marks. Decrypt goes the other
 * way, and both return null and log one error when the key or the text is unusable. Without a key
 * argument they use encKey, which comes from SecuritySettings with the carets removed. That
 * setting and the log lines are static, so the class runs in the shared collection and restores
 * the setting it changes.
 */
using Common;
using Game.Core;

namespace Game.Tests.core.crypto;

[Collection(StaticStateCollection.Name)]
public class SecurityTests
{
    [Fact]
    public void EmptyTextUnderTheDefaultKey()
    {
        Assert.Equal("kq%73!4w", Security.encKey);
        Assert.Equal("zCCqv[-]JUFKI[$]", Security.Encrypt(""));
        // DesEncrypt gives the Base64 text before its signs are exchanged for marks.
        Assert.Equal("zCCqv+JUFKI=", Security.DesEncrypt("", "kq%73!4w"));
    }

    /// <summary>
    /// The last text holds the marks and signs themselves. The exchange touches only the cipher
    /// text, so they must survive.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("account-1234")]
    [InlineData("exactly8")]
    [InlineData("한글 계정 이름")]
    [InlineData("日本語とEnglish 😀")]
    [InlineData("marks [$] [-] [_] = + /")]
    public void RoundTripsUnderTheSameKey(string text)
    {
        foreach (string key in new[] { Security.encKey, "per-sess" })
        {
            string cipher = Security.Encrypt(text, key)!;

            Assert.DoesNotContain('=', cipher);
            Assert.DoesNotContain('+', cipher);
            Assert.DoesNotContain('/', cipher);
            // Padding adds 1 to 8 bytes to the UTF-8 length, not to the character count: the
            // Korean text has 8 characters but 20 bytes, which gives 24.
            Assert.Equal(8 * (System.Text.Encoding.UTF8.GetByteCount(text) / 8 + 1), Security.ConvertStringToByteArrayB(Undo(cipher)).Length);
            Assert.Equal(text, Security.Decrypt(cipher, key));
        }
        Assert.Equal(text, Security.Decrypt(Security.Encrypt(text)!));
    }

    [Theory]
    [InlineData("short")]
    [InlineData("ninechars")]
    [InlineData("kq%73!4é")] // 8 characters, 9 bytes
    public void KeyOfOtherThanEightBytesFails(string key)
    {
        using var log = new LogCapture();

        Assert.Null(Security.Encrypt("text", key));
        Assert.Null(Security.Decrypt("zCCqv[-]JUFKI[$]", key));
        Assert.Equal(["Invalid key. Key length must be 8 byte.", "Invalid key. Key length must be 8 byte."], log.Errors);
    }

    /// <summary>
    /// Each key is eight bytes long, so the length check does not stop it and the failure comes
    /// from the cipher. Only the number of error lines is checked, one per call.
    /// </summary>
    [Theory]
    [InlineData("\0\0\0\0\0\0\0\0")]
    [InlineData("\u0001\u0001\u0001\u0001\u0001\u0001\u0001\u0001")]
    [InlineData("\u001F\u001F\u001F\u001F\u000E\u000E\u000E\u000E")]
    public void WeakKeyFailsLikeAnyCipherFailure(string key)
    {
        using var log = new LogCapture();

        Assert.Null(Security.Encrypt("text", key));
        Assert.Null(Security.Decrypt("zCCqv[-]JUFKI[$]", key));
        Assert.Equal(2, log.Errors.Count);
    }

    /// <summary>
    /// Carets are dropped before the count: the Korean row leaves 3 + 3 + 1 + 1 = 8 bytes.
    /// </summary>
    [Theory]
    [InlineData("^kq%73!4w^", true)]
    [InlineData("^한글ab^", true)]
    [InlineData("kq%73!4é", false)]
    [InlineData("short", false)]
    public void TheKeySettingIsCountedInBytes(string key, bool valid) => Assert.Equal(valid, Security.IsKeyOfEightBytes(key));

    /// <summary>
    /// The first text holds a character outside Base64. The second has ten characters once its mark
    /// is undone, which is no multiple of four.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("zCCqv[-]JUFK")]
    public void TextThatIsNoCipherTextFails(string text)
    {
        using var log = new LogCapture();

        Assert.Null(Security.Decrypt(text));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void WrongKeyNeverGivesTheTextBack()
    {
        string cipher = Security.Encrypt("the account id")!;

        Assert.NotEqual("the account id", Security.Decrypt(cipher, "otherkey"));
    }

    [Theory]
    [InlineData("^kq%73!4w^", "kq%73!4w")]
    [InlineData("^a^b^", "ab")]
    [InlineData("plain", "plain")]
    public void ReplaceKeyRemovesEveryCaret(string text, string expected) => Assert.Equal(expected, Security.ReplaceKey(text));

    [Fact]
    public void DefaultKeyComesFromTheSetting()
    {
        try
        {
            // The setting has to change before ResetKey, so that encKey is derived from the new
            // value.
            SecuritySettings.FieldKey = "^other^Ky";
            Security.ResetKey();

            Assert.Equal("otherKy", Security.encKey);
            Assert.Null(Security.Encrypt("x")); // 7 characters: refused, not padded
        }
        finally
        {
            // Runs even if an assertion fails, so later tests in the collection see the usual key.
            SecuritySettings.Reset();
        }
        Assert.Equal("kq%73!4w", Security.encKey);
    }

    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    public void Md5IsLowerCaseHex(string text, string digest) => Assert.Equal(digest, Security.Md5(text));

    /// <summary>
    /// Turns the marks back into Base64 signs. Brackets are not in the Base64 alphabet, so the
    /// order of the replacements does not matter.
    /// </summary>
    private static string Undo(string cipher) => cipher.Replace("[$]", "=").Replace("[-]", "+").Replace("[_]", "/");
}
