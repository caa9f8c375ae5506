namespace UILib;

/// <summary>Command codes that nodes raise; the game's own codes start at <see cref="UIM_USER"/>.</summary>
public static class UIDefine
{
    public const int UIM_NONE = 0;
    public const int UIM_EDITENTER = 1;
    public const int UIM_CLICK = 16;
    public const int UIM_CLICKED = 17;
    public const int UIM_LONG_CLICKED = 18;
    public const int UIM_SELCHANGED = 32;
    public const int UIM_SELCHANGE = 33;
    public const int UIM_SELFRAME = 34;
    public const int UIM_USER = 4096;
}
