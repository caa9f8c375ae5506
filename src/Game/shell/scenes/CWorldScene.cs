using Game.Data;
using SharedDll;

namespace Game.Shell;

/// <summary>The shared world HUD: the base of the hub, the visit and every battle scene.</summary>
public class CWorldScene : CBaseScene
{
    /// <summary>Whether a window loaded into the scene is showing.</summary>
    public bool IsOpenWindow()
    {
        foreach (var kWindow in m_mapLoadedWindow.Values)
        {
            if (kWindow is { IsDestroyed: false, Visible: true })
                return true;
        }
        return false;
    }

    /// <summary>Shows an item flying into the bag of that kind.</summary>
    public virtual void ShowInsertItem(eInven eType, ItemTemplate? kTemplate)
    {
    }

    /// <summary>Shows the effect of a used item on the hero.</summary>
    public virtual void ApplyUseItem(tbl_user_item kItem)
    {
    }
}
