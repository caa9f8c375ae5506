using System.Numerics;
using Game.World;
using UILib;

namespace Game.Screens;

/// <summary>
/// The icon of an empty fort slot: a placeholder character stands on the slot's marker and the icon floats above
/// it; a tap on it is a click carrying the slot.
/// </summary>
public class UIObjIcon : UINode
{
    /// <summary>Design units the icon floats above its slot.</summary>
    public const float ICON_HEIGHT = 40f;

    /// <summary>The placeholder of a unit slot, and of a production or decoration slot.</summary>
    public const int UNIT_PLACEHOLDER = 2000;
    public const int OTHER_PLACEHOLDER = 1000;

    protected CGameWorld? m_kGameWorld;
    protected Vector2 m_kPosition;
    protected byte m_kSlot;
    protected CCharObject? m_kPlaceholder;
    protected UINode? m_kImageNode;

    /// <summary>The placeholder's looks: standing by, and chosen as the slot the map shop is open for.</summary>
    public const string ANIM_IDLE = "idle_02";
    public const string ANIM_SELECTED = "idle_03";

    public static new UIObjIcon CreateObject(string strName) => CreateNode<UIObjIcon>(strName);

    public byte GetSlot() => m_kSlot;

    public CCharObject? GetPlaceholder() => m_kPlaceholder;

    public CCharObject? GetCharObject() => m_kPlaceholder;

    public override bool OnLoaded(UIScene? scene)
    {
        if (!base.OnLoaded(scene))
            return false;
        m_kImageNode = this.Child("unit_sel_image");
        return true;
    }

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIObjIcon", kCloning);

    public override void CopyMembers(UINode pkDest, UICloningProcess kCloning)
    {
        base.CopyMembers(pkDest, kCloning);
        if (pkDest is UIObjIcon kDest)
            kDest.m_kImageNode = kCloning.Remap(m_kImageNode);
    }

    /// <summary>The slot the map shop is open for: its placeholder stirs and the icon steps aside.</summary>
    public void SelectObject()
    {
        m_kPlaceholder?.SetTargetAnimation(ANIM_SELECTED, true, true);
        NodeBinding.Show(m_kImageNode, false);
    }

    public void DeSelectObject()
    {
        m_kPlaceholder?.SetTargetAnimation(ANIM_IDLE, true, true);
        NodeBinding.Show(m_kImageNode, true);
    }

    public void SetObject(CGameWorld? kWorld, Vector2 pos, byte slot)
    {
        Enable = true;
        m_kGameWorld = kWorld;
        m_kPosition = pos;
        m_kSlot = slot;
        m_kPlaceholder = kWorld?.SpawnNpc(slot <= WorldDefine.SLOT_UNIT_LAST ? UNIT_PLACEHOLDER : OTHER_PLACEHOLDER, pos);
        NodeBinding.Show(m_kImageNode, true);
        Visible = true;
        Follow();
    }

    /// <summary>Off and hidden; the placeholder leaves at the end of the frame.</summary>
    public void Clear()
    {
        Enable = false;
        Visible = false;
        m_kGameWorld?.RegisterDeferredLeave(m_kPlaceholder);
        m_kPlaceholder = null;
    }

    public override void OnUpdate(float fTime)
    {
        Follow();
        base.OnUpdate(fTime);
    }

    public override void OnMouseUpEvent(UIManager.eMouseButton e, Vector2 pos, bool bDrag)
    {
        if (!bDrag && m_kSlot != 0)
            AppendCommand(UIDefine.UIM_CLICKED, m_kSlot);
    }

    private void Follow()
    {
        if (Enable)
            m_kGameWorld?.PlaceOverWorldPoint(this, m_kPosition, ICON_HEIGHT);
    }
}
