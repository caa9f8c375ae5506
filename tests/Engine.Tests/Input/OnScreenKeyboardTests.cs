/*
 * Checks how an on-screen keyboard edits its text from each frame's typing. The typing passes
 * through the static Input, so it is reset before and after each test.
 */
using Engine.Input;

namespace Engine.Tests.Input;

[Collection(StaticStateCollection.Name)]
public sealed class OnScreenKeyboardTests : IDisposable
{
    private readonly ScriptedInputSource m_script = new();

    public OnScreenKeyboardTests() => Engine.Input.Input.Reset();

    public void Dispose() => Engine.Input.Input.Reset();

    private void Frame(string typed)
    {
        m_script.Type(typed);
        Engine.Input.Input.Update(m_script);
    }

    /// <summary>
    /// In the first case the backspace removes c and the single-line keyboard drops the line break,
    /// so "ab" becomes "abdef". In the third the second backspace finds no text and does nothing.
    /// In the last, one backspace removes both UTF-16 units of the emoji.
    /// </summary>
    [Theory]
    [InlineData(false, "ab", "c\bd\nef", "abdef")]
    [InlineData(true, "", "line\nnext", "line\nnext")]
    [InlineData(false, "한", "\b\b글자", "글자")]
    [InlineData(false, "x", "😀\b", "x")]
    public void CollectsTypingBackspaceAndEnterWhileOpen(bool multiLine, string initial, string typed, string expected)
    {
        OnScreenKeyboard keyboard = OnScreenKeyboard.Open(initial, multiLine: multiLine, secure: true);

        Frame(typed);

        Assert.Equal(expected, keyboard.Text);
        Assert.True(keyboard.Secure);
    }

    [Fact]
    public void ClosedOrReplacedKeyboardTakesNoMoreTyping()
    {
        OnScreenKeyboard first = OnScreenKeyboard.Open("");
        Frame("a");
        // Opening a second keyboard closes the first, which keeps its "a" and takes no "b".
        OnScreenKeyboard second = OnScreenKeyboard.Open("");
        Frame("b");
        second.Close();
        Frame("c");

        Assert.Equal(("a", "b"), (first.Text, second.Text));
        Assert.False(first.IsOpen || second.IsOpen);
        Assert.Null(OnScreenKeyboard.Current);
    }
}
