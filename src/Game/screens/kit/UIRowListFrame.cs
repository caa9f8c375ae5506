using UILib;

namespace Game.Screens;

/// <summary>
/// A recycled vertical list of one column whose rows are cloned from the sample row of the window file; the lists
/// of the windows differ only in that row's name and their record.
/// </summary>
public abstract class UIRowListFrame<T> : UIScrollFrame<T> where T : class
{
    /// <summary>The node name of the sample row.</summary>
    protected abstract string RowName { get; }

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene) || !CloneList(scene, RowName, true, 1))
            return false;
        m_bSelectMode = false;
        return true;
    }

    /// <summary>Refills the list with <paramref name="items"/> and lays it out at <paramref name="fPos"/>, every shown row redrawn.</summary>
    public void Fill(IEnumerable<T> items, float fPos)
    {
        ClearList();
        foreach (T kItem in items)
            AddItem(kItem);
        UpdateSlotPos(fPos, true);
    }
}
