using UILib;

namespace Game.Popups;

/// <summary>The map of an invasion zone with its stages.</summary>
public class UIStageViewer : UINode
{
    public static new UIStageViewer CreateObject(string strName) => CreateNode<UIStageViewer>(strName);
}
