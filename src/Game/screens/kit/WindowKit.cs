using Game.Data;
using Game.Shell;
using UILib;

namespace Game.Screens;

/// <summary>
/// What the windows of the world scenes share beyond binding their parts: finding a window of the current world
/// scene by name (loading its file into the contents layer on first use), handlers for their buttons by node
/// name, message texts and interface sounds.
/// </summary>
public static class WindowKit
{
    public const int CLICK = UIDefine.UIM_CLICKED;
    public const int PRESS = UIDefine.UIM_CLICK;

    /// <summary>The window of that name in the current world scene, or none when the scene is no world scene or has none.</summary>
    public static T? Window<T>(string name) where T : UINode
    {
        if (UIManager.Instance?.GetCurScene() is not CWorldScene kScene)
            return null;
        // A window loaded already is brought to the top where it stands; a new one loads into the contents layer.
        return (kScene.GetLoadedWindow(name) is { } kLoaded ? kScene.GetWindow(name, kLoaded.GetParent()) : kScene.GetWindow(name)) as T;
    }

    /// <summary>A handler of command <paramref name="cmd"/> for every node of that name in the scene.</summary>
    public static void On(UIScene? scene, int cmd, string name, Action<UINode?> handler) =>
        scene?.RegCommand(cmd, name, (sender, _) => handler(sender as UINode));

    /// <summary>The message of that id, or the empty text.</summary>
    public static string Text(int id) => Msg.get(id) ?? "";

    public static void Sound(int id) => DataPorts.Sound.PlayUI(id);

    /// <summary>The title of the windows' message boxes.</summary>
    public const int MSG_TITLE = 100;

    /// <summary>A yes/no box under the windows' title; <paramref name="onYes"/> runs when the player says yes.</summary>
    public static void Ask(string szText, Action onYes) =>
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eYesNo, Text(MSG_TITLE), szText, (_, _, data) =>
        {
            if (data == (int)CUIGameMsgBox.eMsgBtn.eYes)
                onYes();
            return true;
        }, CUIGameMsgBox.eMessageBoxKey.eNone, true);

    /// <summary>An OK box under the windows' title.</summary>
    public static void Tell(string szText) =>
        CUIGameMsgBox.ShowMessageBox(CUIGameMsgBox.eMsgType.eOk, Text(MSG_TITLE), szText, null, CUIGameMsgBox.eMessageBoxKey.eNone, true);

    /// <summary>
    /// A message with "{0}", "{1}" ... replaced by the values; the texts come from the table files, so a stray brace
    /// in one is shown as it stands rather than failing the window.
    /// </summary>
    public static string Format(string szText, params string[] values)
    {
        for (int i = 0; i < values.Length; i++)
            szText = szText.Replace("{" + Number(i) + "}", values[i], StringComparison.Ordinal);
        return szText;
    }

    /// <summary>
    /// A label and a time: a label with a place for the time ("Ready in {0}") takes it there, any other is followed
    /// by it, and without a label the time stands alone.
    /// </summary>
    public static string WithTime(int msg, string time)
    {
        string label = Text(msg);
        if (label.Length == 0)
            return time;
        return label.Contains("{0}", StringComparison.Ordinal) ? Format(label, time) : label + " " + time;
    }

    /// <summary>The decimal digits of a number, whatever the culture.</summary>
    public static string Number(long n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
