namespace Engine.Input;

/// <summary>The layout an on-screen keyboard is asked to show; the desktop stand-in takes any typing.</summary>
public enum KeyboardKind
{
    Default,
    AsciiCapable,
    NumbersAndPunctuation,
    Url,
    NumberPad,
    PhonePad,
    NamePhonePad,
    EmailAddress,
}
