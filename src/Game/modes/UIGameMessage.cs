using Common;
using UILib;

namespace Game.Modes;

/// <summary>The battle HUD's game message.</summary>
public class UIGameMessage : UINode
{
    public static new UIGameMessage CreateObject(string strName) => CreateNode<UIGameMessage>(strName);

    /// <summary>Shows <paramref name="message"/> for <paramref name="fTime"/> seconds; until the battle HUD carries the widget, only the log has it.</summary>
    public static void Show(string message, float fTime) => GameLog.Log(message);
}
