using UILib;

namespace Game.Screens;

/// <summary>A tab of the quest window.</summary>
public class UIQuestFrame : UINode
{
    public static new UIQuestFrame CreateObject(string strName) => CreateNode<UIQuestFrame>(strName);
}
