using Game.Core;
using Game.Shell;

namespace UILib;

/// <summary>
/// The "new" badge: an image shown while any of the badge flags it watches has a non-zero value, as of its last
/// <see cref="UpdateFlag"/>. The badge tables of <see cref="GameTrigger"/> refresh it when a flag changes.
/// </summary>
public class UINew : UIControl
{
    /// <summary>The watched flags; a flag may appear twice.</summary>
    public List<eNewFlag> m_vectorFlag = new();

    public static new UINew CreateObject(string strName) => CreateNode<UINew>(strName);

    /// <summary>Hidden until a watched flag is set.</summary>
    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        Visible = false;
        return true;
    }

    public void AddFlag(eNewFlag e) => m_vectorFlag.Add(e);

    public void ClearFlag()
    {
        m_vectorFlag.Clear();
        Visible = false;
    }

    public void UpdateFlag()
    {
        bool bShow = false;
        foreach (eNewFlag e in m_vectorFlag)
        {
            if (GameTrigger.GetNewFlag(e) != 0)
            {
                bShow = true;
                break;
            }
        }
        Visible = bShow;
    }

    /// <summary>The image only: the copy watches nothing until its owner registers it.</summary>
    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UINew", kCloning);
}
