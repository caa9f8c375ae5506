using System.Numerics;
using Engine.Hosting;
using Game.Core;
using Game.Data;
using Game.Modes;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>
/// The strip that shows a fort's characters at their place along the stage and a mark at the camera's place; a
/// touch or a drag on it moves the camera there. Its icons are clones of the hidden sample "minimap_unit", made
/// when first needed and reused from a free queue on every rebuild.
/// </summary>
public class UIMiniMap : UINode
{
    protected UINode? m_kCurNode;
    protected UINode? m_kBacGroundNode;
    // The icons in use and the free queue, cloned from the sample "minimap_unit".
    protected readonly MarkerPool<UINode> m_kIcons = new(k => k.Visible = false);
    protected bool m_bTouched;

    public static new UIMiniMap CreateObject(string strName) => CreateNode<UIMiniMap>(strName);

    /// <summary>
    /// Producing units get no factory mark (a visited fort's yields are not the visitor's to collect). Kept on
    /// this strip only: the visit's strip setting it leaves the home fort's strip as it was.
    /// </summary>
    public bool DISABLE_FARM { get; set; }

    public IReadOnlyList<UINode> GetObjIcons() => m_kIcons.Used;

    public UINode? GetCurNode() => m_kCurNode;

    public UINode? GetBackground() => m_kBacGroundNode;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kCurNode = scene?.FindUINode("minimap_cur");
        m_kBacGroundNode = scene?.FindUINode("minimap_back");
        if (scene?.FindUINode("minimap_unit") is { } kSample)
        {
            kSample.Visible = false;
            kSample.GetParent()?.SetbFlattenRenderQ(true);
            m_kIcons.Sample = kSample;
        }
        return true;
    }

    public override void OnEnter(UIScene? scene)
    {
        base.OnEnter(scene);
        m_bTouched = false;
        GameTrigger.AddListener<Event_UpdateMapShop>(UpdateShopEvent, false);
        UpdateGameWorld(true);
    }

    public override void OnLeave()
    {
        GameTrigger.RemoveListener<Event_UpdateMapShop>(UpdateShopEvent);
        m_kIcons.ReturnAll();
        base.OnLeave();
    }

    private void UpdateShopEvent(Event_UpdateMapShop e) => UpdateGameWorld(true);

    /// <summary>Right-aligns the background, rebuilds the icons when asked, and puts the camera mark at the camera.</summary>
    public void UpdateGameWorld(bool bUpdateObjects)
    {
        if (CGameWorld.Inst is not { } kWorld || kWorld.GetStageTemplate() is not { } kStage)
            return;
        float D = GetContentRect().width - BackWidth;
        if (m_kBacGroundNode != null)
        {
            var p = m_kBacGroundNode.GetPosition();
            m_kBacGroundNode.SetPosition(D, p.Y);
        }
        if (bUpdateObjects)
            RebuildIcons(kWorld, kStage, D);
        if (m_kCurNode != null)
        {
            var p = m_kCurNode.GetPosition();
            m_kCurNode.SetPosition(ToStrip(kWorld.GetCameraPosition().X, kStage, D), p.Y);
        }
    }

    private float BackWidth => m_kBacGroundNode?.GetContentRect().width ?? 0f;

    /// <summary>
    /// A world x on the strip. A stage without width (x_max at x_min) puts everything at the strip's left end
    /// rather than dividing by nothing.
    /// </summary>
    private float ToStrip(float x, StageTemplate kStage, float D)
    {
        float span = kStage.x_max - kStage.x_min;
        return span == 0f ? D : D + BackWidth * (x - kStage.x_min) / span;
    }

    private void RebuildIcons(CGameWorld kWorld, StageTemplate kStage, float D)
    {
        m_kIcons.ReturnAll();
        bool bHome = kWorld is MainSceneWorld;
        // The registry's slots in order; a character that left leaves its slot empty until another takes it.
        GameMap kMap = kWorld.GetMapMapObject();
        int nSlots = kMap.GetMap().GetListCount();
        for (int i = 0; i < nSlots; i++)
        {
            if (kMap.GetListObject(i) is not CCharObject kChar || kChar is CDummyObject or CFairyObject || kChar.IsOffMap())
                continue;
            if (!bHome && ReferenceEquals(kChar, kWorld.GetPcObject()))
                continue;
            if (kChar.GetCharTemplate() is not { } kRow || m_kIcons.GetFree() is not { } kIcon)
                continue;
            m_kIcons.Used.Add(kIcon);
            var p = kIcon.GetPosition();
            kIcon.SetPosition(ToStrip(kChar.GetPosition().X, kStage, D), p.Y);
            kIcon.Visible = true;
            foreach (var kChild in kIcon.GetChild())
                NodeBinding.Show(kChild, false);
            MarkIcon(kIcon, kChar, kRow, bHome);
        }
    }

    private void MarkIcon(UINode kIcon, CCharObject kChar, CharTemplate kRow, bool bHome)
    {
        switch (kRow.TYPE)
        {
            case eObjectType.eObjFarm:
                if (!DISABLE_FARM && kChar is CUnitObject kUnit && kUnit.GetUnitTemplate() is { } kLevel)
                {
                    NodeBinding.Show(kIcon.Child("factory"), true);
                    kIcon.SetCurFrame(kLevel.product_type, 0f);
                }
                break;
            case eObjectType.eObj_Warrior:
                if (bHome)
                {
                    NodeBinding.Show(kIcon.Child("castle"), true);
                }
                else
                {
                    NodeBinding.Show(kIcon.Child("char"), true);
                    kIcon.SetCurFrame(1, 0f);
                }
                break;
            default:
                kIcon.SetCurFrame(kRow.atk_attr_type, 0f);
                NodeBinding.Show(kIcon.Child(kRow.TYPE == eObjectType.eObjNpcBoss ? "boss_mob_attri" : "normal_mob_attri"), true);
                break;
        }
    }

    // ---- touch: a press moves the camera at once, and it follows the finger until the release ----

    public override void OnMouseDown(UIManager.eMouseButton e, Vector2 pos)
    {
        m_bTouched = true;
        SetCapture(e);
        OnMouseMove(pos);
    }

    public override void OnMouseUp(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        m_bTouched = false;
        ReleaseCapture(e);
    }

    public override void OnMouseMove(Vector2 pos)
    {
        if (!m_bTouched || CGameWorld.Inst is not { } kWorld || kWorld.GetStageTemplate() is not { } kStage)
            return;
        float B = BackWidth;
        if (B == 0f || kWorld.GetGameCamera() is not { } kCamera)
            return;
        float backX = m_kBacGroundNode?.GetPosition().X ?? 0f;
        float x = kStage.x_min + (pos.X - backX) * (kStage.x_max - kStage.x_min) / B;
        float h = Screen.Height == 0 ? 0f : kCamera.OrthographicSize * Screen.Width / Screen.Height;
        if (x + h > kStage.x_max)
            x = kStage.x_max - h;
        if (x - h < kStage.x_min)
            x = kStage.x_min + h;
        kWorld.SetCameraPosition(kWorld.GetCameraPosition() with { X = x });
        UpdateGameWorld(false);
    }
}
