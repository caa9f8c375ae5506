using System.Globalization;
using Engine.Statics;

namespace Engine.Input;

/// <summary>
/// The on-screen keyboard. The desktop has none, so this stand-in collects what is typed on the real keyboard into
/// <see cref="Text"/> while it is open: characters are appended, Backspace removes the last character (a whole
/// syllable or surrogate pair, never half of one), Enter starts a new line when the keyboard is multi-line and is
/// ignored otherwise. One keyboard is open at a time; opening another closes the first.
/// </summary>
public sealed class OnScreenKeyboard
{
    private string _text;

    private OnScreenKeyboard(string text, KeyboardKind kind, bool autoCorrection, bool multiLine, bool secure, bool alert, string placeholder)
    {
        _text = text ?? "";
        Kind = kind;
        AutoCorrection = autoCorrection;
        MultiLine = multiLine;
        Secure = secure;
        Alert = alert;
        Placeholder = placeholder ?? "";
        IsOpen = true;
    }

    /// <summary>The keyboard that is open, or none.</summary>
    public static OnScreenKeyboard? Current { get; private set; }

    public KeyboardKind Kind { get; }

    public bool AutoCorrection { get; }

    public bool MultiLine { get; }

    /// <summary>What is typed is hidden on a real device; the stand-in only remembers the flag.</summary>
    public bool Secure { get; }

    public bool Alert { get; }

    public string Placeholder { get; }

    public bool IsOpen { get; private set; }

    public string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public static OnScreenKeyboard Open(
        string text,
        KeyboardKind kind = KeyboardKind.Default,
        bool autoCorrection = true,
        bool multiLine = false,
        bool secure = false,
        bool alert = false,
        string placeholder = "")
    {
        Current?.Close();
        Current = new OnScreenKeyboard(text, kind, autoCorrection, multiLine, secure, alert, placeholder);
        return Current;
    }

    public void Close()
    {
        IsOpen = false;
        if (Current == this)
        {
            Current = null;
        }
    }

    /// <summary>Takes this frame's typing into the open keyboard; the frame loop calls it after sampling input.</summary>
    public static void Collect(InputState state)
    {
        if (Current is { } keyboard && state.TypedText.Length > 0)
        {
            keyboard.Take(state.TypedText);
        }
    }

    [StaticReset]
    internal static void ResetForTests() => Current = null;

    private void Take(ReadOnlySpan<char> typed)
    {
        var text = new System.Text.StringBuilder(_text);
        foreach (char c in typed)
        {
            if (c == '\b')
            {
                RemoveLastElement(text);
            }
            else if (c == '\n')
            {
                if (MultiLine)
                {
                    text.Append('\n');
                }
            }
            else
            {
                text.Append(c);
            }
        }

        _text = text.ToString();
    }

    private static void RemoveLastElement(System.Text.StringBuilder text)
    {
        if (text.Length == 0)
        {
            return;
        }

        string s = text.ToString();
        int[] starts = StringInfo.ParseCombiningCharacters(s);
        text.Length = starts[^1];
    }
}
