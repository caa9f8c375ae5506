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
}
