using Game.World;
using SharedDll;
using UILib;

namespace Game.Screens;

/// <summary>The target marker of a fort unit: it stands over its character and follows it, and a tap on it is a click.</summary>
public class UIObjTarget : UINode
{
    protected CGameWorld? m_kGameWorld;

    public static new UIObjTarget CreateObject(string strName) => CreateNode<UIObjTarget>(strName);

    public override UINode CreateClone(UICloningProcess kCloning) => CloneAs("UIObjTarget", kCloning);

    public fort_unit? FortUnit { get; set; }

    public CCharObject? CharObject { get; set; }

    public fort_unit? GetFortUnit() => FortUnit;

    public CCharObject? GetCharObject() => CharObject;

    /// <summary>Binds the marker to a character (and its unit record, or none), places it over it and shows it.</summary>
    public void SetTarget(CGameWorld? kWorld, CCharObject? kChar, fort_unit? kUnit)
    {
        m_kGameWorld = kWorld;
        CharObject = kChar;
        FortUnit = kUnit;
        Follow();
        Visible = true;
    }

    /// <summary>Hides the marker and forgets its character; the unit record stays until the next target.</summary>
    public void Clear()
    {
        Visible = false;
        CharObject = null;
    }

    public override void OnUpdate(float fTime)
    {
        Follow();
        base.OnUpdate(fTime);
    }

    public override void OnMouseUpEvent(UIManager.eMouseButton e, System.Numerics.Vector2 pos, bool bDrag)
    {
        if (!bDrag && CharObject != null)
            AppendCommand(UIDefine.UIM_CLICKED, 0);
    }

    private void Follow()
    {
        if (m_kGameWorld != null && CharObject is { IsDestroying: false } kChar)
            m_kGameWorld.PlaceOverWorldPoint(this, kChar.GetWorldPosition(), 0f);
    }
}
