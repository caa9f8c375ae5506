using UILib;

namespace Game.Screens;

/// <summary>The speech pop-up of a tutorial step.</summary>
public class UITutorialPop : UINode
{
    public static new UITutorialPop CreateObject(string strName) => CreateNode<UITutorialPop>(strName);
}
