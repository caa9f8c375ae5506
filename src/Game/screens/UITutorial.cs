using UILib;

namespace Game.Screens;

/// <summary>The tutorial window "main_tutorial" of a world scene.</summary>
public class UITutorial : UINode
{
    public static new UITutorial CreateObject(string strName) => CreateNode<UITutorial>(strName);

    public const string WINDOW_NAME = "main_tutorial";

    /// <summary>The step shown last, or 0.</summary>
    public int m_eShown;

    /// <summary>True when the current scene is no world scene or has no tutorial window; otherwise whether the window is visible.</summary>
    public static bool IsShow()
    {
        UITutorial? kWindow = Find();
        return kWindow == null || kWindow.Visible;
    }

    /// <summary>Shows tutorial step <paramref name="e"/> when the current world scene has the window and it is hidden.</summary>
    public static bool Show(int e)
    {
        UITutorial? kWindow = Find();
        if (kWindow == null || kWindow.Visible)
            return false;
        kWindow.m_eShown = e;
        kWindow.Visible = true;
        return true;
    }

    private static UITutorial? Find() =>
        UIManager.Instance?.GetCurScene() is Game.Shell.CWorldScene kScene ? kScene.FindUINode(WINDOW_NAME) as UITutorial : null;
}
