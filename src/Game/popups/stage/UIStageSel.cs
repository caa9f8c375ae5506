using System.Numerics;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// The gather bubble over a stage row: the stage's product, shown while it waits. A click posts the stage id
/// under the template's name, and the popup gathers that one stage.
/// </summary>
public class UIStageSel : UINode
{
    public static new UIStageSel CreateObject(string strName) => CreateNode<UIStageSel>(strName);

    public UIItemSlot? m_kEffect;
    public InvadeTemplate? m_kStageTemplate;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kEffect = this.Child<UIItemSlot>("item_pos1");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIStageSel", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is UIStageSel kDest)
            kDest.m_kEffect = kCloning.Remap(m_kEffect);
    }

    public void SetStageTemplate(InvadeTemplate? kStage) => m_kStageTemplate = kStage;
    public InvadeTemplate? GetStageTemplate() => m_kStageTemplate;

    /// <summary>The reward icon shows the stage's product; the bubble, not the icon, takes the press.</summary>
    public void UpdateItemData()
    {
        if (m_kStageTemplate is not { } kStage || m_kEffect == null)
            return;
        m_kEffect.Visible = true;
        m_kEffect.Enable = false;
        m_kEffect.UpdateItemData((eRewardType)kStage.reward_type, kStage.reward_id, kStage.reward_num, -1f);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (!bDrag && m_kStageTemplate is { } kStage)
            AppendCommand(WindowKit.CLICK, kStage.stage_id);
    }
}
