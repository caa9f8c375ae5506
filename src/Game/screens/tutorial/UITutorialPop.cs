using UILib;

namespace Game.Screens;

/// <summary>
/// The tutorial's text box ("tutorial_message" and "tutorial_frame"): the pop-in of the pop-up base, but in half a
/// second and scaling the box itself rather than a child. It takes input only once the pop-in is over; a tap on
/// its background closes the box alone, the step stays.
/// </summary>
public class UITutorialPop : CUIAutoPop
{
    public static new readonly float TIME = 0.5f;

    public static new UITutorialPop CreateObject(string strName) => CreateNode<UITutorialPop>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UITutorialPop", kCloning);

    protected override float PopTime => TIME;

    public bool IsOpened => m_bOpened;

    public override bool OnLoaded(UIScene? parentScene)
    {
        bool bResult = base.OnLoaded(parentScene);
        m_kScaleNode = this;
        return bResult;
    }

    /// <summary>Starts small; the first step of the pop-in takes it from there.</summary>
    public override void Open()
    {
        m_kScaleNode ??= this;
        base.Open();
        SetScale(0.1f);
    }
}
