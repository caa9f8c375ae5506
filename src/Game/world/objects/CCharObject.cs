using Game.Data;

namespace Game.World;

/// <summary>A character on the map: hero, opponent, unit or boss. Bus events carry it by reference.</summary>
public class CCharObject : CMapObject
{
    protected eCharType m_eCharType;
    protected CharTemplate? m_kCharTemplate;

    /// <summary>Records the kind and the character row the object was made with.</summary>
    public virtual void SetCharTemplate(eCharType e, CharTemplate? kRow)
    {
        m_eCharType = e;
        m_kCharTemplate = kRow;
    }

    public eCharType GetCharType() => m_eCharType;

    public CharTemplate? GetCharTemplate() => m_kCharTemplate;

    /// <summary>The character's current value of a stat; the character classes fill it in.</summary>
    public virtual float GetParam(SharedDll.ePropDef e) => 0f;
}
