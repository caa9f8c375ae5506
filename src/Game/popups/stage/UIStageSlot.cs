using System.Numerics;
using Game.Data;
using Game.Screens;
using SharedDll;
using UILib;

namespace Game.Popups;

/// <summary>
/// One stage on a zone map: locked, attackable (highlighted) or conquered (with its level for a production
/// stage), its name, and the gather bubble shown above it while its product waits. A click posts the stage id
/// under the template's name, which the popup answers.
/// </summary>
public class UIStageSlot : UINode
{
    public static new UIStageSlot CreateObject(string strName) => CreateNode<UIStageSlot>(strName);

    public UINode? m_kEffect;
    public UINode? m_kStage;
    public UINode? m_kDev;
    public InvadeTemplate? m_kStageTemplate;
    public UIStageSel? m_kSelNode;
    public tbl_user_invade? m_kCurInvade;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kEffect = this.Child("ef_sample");
        m_kStage = this.Child("stage_enter");
        m_kDev = this.Child("stage_dev");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIStageSlot", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is not UIStageSlot kDest)
            return;
        kDest.m_kEffect = kCloning.Remap(m_kEffect);
        kDest.m_kStage = kCloning.Remap(m_kStage);
        kDest.m_kDev = kCloning.Remap(m_kDev);
    }

    public void SetStageTemplate(InvadeTemplate? kStage) => m_kStageTemplate = kStage;
    public InvadeTemplate? GetStageTemplate() => m_kStageTemplate;
    public void SetSelNode(UIStageSel? kSel) => m_kSelNode = kSel;
    public UIStageSel? GetSelNode() => m_kSelNode;

    public void UpdateItemData()
    {
        if (m_kStageTemplate is not { } kStage)
            return;
        m_kCurInvade = null;
        NodeBinding.Show(m_kEffect, false);
        NodeBinding.Show(m_kStage, false);
        NodeBinding.Show(m_kDev, false);
        m_kSelNode?.UpdateItemData();
        NodeBinding.Show(m_kSelNode, false);

        var kStageRow = TemplateManager.get?.GetStageTemplate(kStage.stage_id);
        if (kStageRow != null)
            this.Child<UITextBase>("stage_name")?.SetTextString(kStageRow.name, true);

        m_kCurInvade = UIStageViewer.GetRecord(kStage.stage_id);
        if (m_kCurInvade is { } kRecord)
        {
            NodeBinding.Show(m_kDev, true);
            if (this.Child("stage_dev_grade") is { } kGrade)
            {
                bool bProduct = kStageRow?.type == (int)eStageType.eInvadProduct;
                kGrade.Visible = bProduct;
                if (bProduct)
                {
                    kGrade.SetCurFrame(kRecord.invade_lv, 0f);
                    kGrade.Child<UITextBase>("stage_dev_grade_txt")?.SetTextString("Lv : " + WindowKit.Number(kRecord.invade_lv), true);
                }
            }
            m_kDev?.Child("stage_img_act")?.SetCurFrame(kStage.type, 0f);
            return;
        }

        if (m_kStage == null)
            return;
        m_kStage.Visible = true;
        m_kStage.SetCurFrame(0, 0f);
        m_kStage.Child("stage_img_dis")?.SetCurFrame(kStage.type, 0f);
        if (!UIStageViewer.IsAttackable(kStage))
            return;
        m_kStage.SetCurFrame(1, 0f);
        NodeBinding.Show(m_kEffect, true);
        m_kStage.Child("stage_img_act")?.SetCurFrame(kStage.type, 0f);
    }

    /// <summary>The gather bubble follows the server clock on its own: it shows once the product is ready.</summary>
    public override void OnUpdate(float fTime)
    {
        base.OnUpdate(fTime);
        if (m_kCurInvade is { } kRecord && m_kStageTemplate is { } kStage && m_kSelNode != null)
            m_kSelNode.Visible = UIStageViewer.IsProductReady(kStage, kRecord);
    }

    /// <summary>A tap (not the end of a drag of the map) on a row with a stage is a click on that stage.</summary>
    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (!bDrag && m_kStageTemplate is { } kStage)
            AppendCommand(WindowKit.CLICK, kStage.stage_id);
    }
}
