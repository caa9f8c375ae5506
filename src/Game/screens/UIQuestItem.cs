using UILib;

namespace Game.Screens;

/// <summary>A quest entry of the quest window.</summary>
public class UIQuestItem : UINode
{
    public static new UIQuestItem CreateObject(string strName) => CreateNode<UIQuestItem>(strName);
}
