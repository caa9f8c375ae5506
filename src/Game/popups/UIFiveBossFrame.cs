using Game.Data;
using UILib;

namespace Game.Popups;

/// <summary>The list of the five-boss dungeons "five_frame", in select mode.</summary>
public class UIFiveBossFrame : UIScrollFrame<FiveDungeonTemplate>
{
    public static new UIFiveBossFrame CreateObject(string strName) => CreateNode<UIFiveBossFrame>(strName);

    public override bool OnLoaded(UIScene? scene) => base.OnLoaded(scene) && CloneList(scene, "five_slot", true, 1);
}
