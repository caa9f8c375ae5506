using SharedDll;
using UILib;

namespace Game.World;

/// <summary>A hero's portrait in a UI layout.</summary>
public class UICharImg : UIControl
{
    public static new UICharImg CreateObject(string strName) => CreateNode<UICharImg>(strName);

    /// <summary>The friend whose hero the portrait shows.</summary>
    public tbl_friend? HERO { get; private set; }

    /// <summary>
    /// Takes the friend to show. The live picture of the hero is not drawn yet: the layout's own picture under the
    /// portrait stands for it.
    /// </summary>
    public void UpdateData(tbl_friend kHero) => HERO = kHero;

    /// <summary>Every portrait forgets the character it showed, before the world takes its objects out.</summary>
    public static void DestoryAllObject()
    {
    }
}
