using Engine.Statics;
using UILib;

namespace Game.Popups;

/// <summary>The short message shown for a few seconds over the screen. The popup itself joins with the popups.</summary>
public class UIPopMessage : UINode
{
    public static new UIPopMessage CreateObject(string strName) => CreateNode<UIPopMessage>(strName);

    /// <summary>The text last asked for and how long it shows; what the popup takes when it opens.</summary>
    public static string LastText { get; private set; } = "";

    public static float LastSeconds { get; private set; }

    public static void ShowPopMessage(string szText, float fSeconds)
    {
        LastText = szText ?? "";
        LastSeconds = fSeconds;
    }

    [StaticReset]
    internal static void ResetStatics()
    {
        LastText = "";
        LastSeconds = 0f;
    }
}
