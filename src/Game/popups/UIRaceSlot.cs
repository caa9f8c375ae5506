using System.Numerics;
using Game.Screens;
using UILib;

namespace Game.Popups;

/// <summary>
/// One dog of the race, in the bet panel and in the race itself: its picture, its name and its finishing place.
/// The row's own frame is its selection: 0 the dog the player backs, 1 the others. A tap posts the row's click.
/// </summary>
public class UIRaceSlot : UINode
{
    public static new UIRaceSlot CreateObject(string strName) => CreateNode<UIRaceSlot>(strName);

    public UIControl? m_kIcon;
    public UITextBase? m_kName;
    public UINode? m_kRankSet;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kIcon = this.Child<UIControl>("race_slot_icon");
        m_kName = this.Child<UITextBase>("name");
        m_kRankSet = this.Child("rank_set");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIRaceSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIRaceSlot kDest)
            return;
        kDest.m_kIcon = kCloning.Remap(m_kIcon);
        kDest.m_kName = kCloning.Remap(m_kName);
        kDest.m_kRankSet = kCloning.Remap(m_kRankSet);
    }

    public void SetName(string name, string icon)
    {
        m_kName?.SetTextString(name, true);
        m_kIcon?.SetTexHandle(AssetManager.get()?.GetTexHandle(icon), false);
    }

    /// <summary>The finishing place on show: 0 before the race, then each dog's place.</summary>
    public void SetRank(int index) => m_kRankSet?.SetCurFrame(index, 0f);

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        base.OnMouseUp(e, pos, bDrag);
        if (!bDrag)
            AppendCommand(UIDefine.UIM_CLICKED, 0);
    }
}
