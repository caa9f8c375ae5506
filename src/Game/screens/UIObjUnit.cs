using Engine.Objects;
using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>The production marker of a fort unit: it follows the unit's text bone, and a tap on it is a click carrying the unit's slot.</summary>
public class UIObjUnit : UINode
{
    protected CGameWorld? m_kGameWorld;
    protected Transform? m_kBone;

    public static new UIObjUnit CreateObject(string strName) => CreateNode<UIObjUnit>(strName);

    public fort_unit? Unit { get; set; }

    public CCharObject? CharObject { get; set; }

    public fort_unit? GetUnit() => Unit;

    public CCharObject? GetObject() => CharObject;

    public void SetGameWorld(CGameWorld? kWorld) => m_kGameWorld = kWorld;

    /// <summary>Binds the unit and its record; the marker stands at the unit's text bone, or at the unit without one.</summary>
    public void SetUnit(CCharObject? kChar, fort_unit? kUnit)
    {
        CharObject = kChar;
        Unit = kUnit;
        m_kBone = kChar?.GetTargetBone(WorldDefine.BONE_TEXT)?.Transform;
        Enable = kChar != null;
        Visible = kChar != null;
        Follow();
    }

    /// <summary>Off and hidden, the unit, its bone and its record forgotten.</summary>
    public void Clear()
    {
        Enable = false;
        Visible = false;
        CharObject = null;
        Unit = null;
        m_kBone = null;
    }

    public override void OnUpdate(float fTime)
    {
        Follow();
        base.OnUpdate(fTime);
    }

    public override void OnMouseUpEvent(UIManager.eMouseButton e, System.Numerics.Vector2 pos, bool bDrag)
    {
        if (!bDrag)
            AppendCommand(UIDefine.UIM_CLICKED, Unit?.equip_pos ?? 0);
    }

    private void Follow()
    {
        if (m_kGameWorld == null || CharObject is not { IsDestroying: false } kChar)
            return;
        System.Numerics.Vector2 at = m_kBone is { GameObject.IsDestroying: false } kBone
            ? new System.Numerics.Vector2(kBone.Position.X, kBone.Position.Y)
            : kChar.GetWorldPosition();
        m_kGameWorld.PlaceOverWorldPoint(this, at, 0f);
    }
}
