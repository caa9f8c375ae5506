using UILib;

namespace Game.Popups;

/// <summary>The dog race tab of the event popup.</summary>
public class UIRaceGambleFrame : UINode
{
    public static new UIRaceGambleFrame CreateObject(string strName) => CreateNode<UIRaceGambleFrame>(strName);
}
