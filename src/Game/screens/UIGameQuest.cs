using UILib;

namespace Game.Screens;

/// <summary>The quest window.</summary>
public class UIGameQuest : UINode
{
    public static new UIGameQuest CreateObject(string strName) => CreateNode<UIGameQuest>(strName);

    /// <summary>Re-sorts the current quest tab.</summary>
    public void UpdateQuest()
    {
    }
}
