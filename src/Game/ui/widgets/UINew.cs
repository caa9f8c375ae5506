using Game.Core;
using Game.Shell;

namespace UILib;

/// <summary>The "new" badge: shown while any of the badge flags it watches has a non-zero value.</summary>
public class UINew : UINode
{
    /// <summary>The watched flags; a flag may appear twice.</summary>
    public List<eNewFlag> m_vectorFlag = new();

    public void AddFlag(eNewFlag e)
    {
        m_vectorFlag.Add(e);
    }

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
}
