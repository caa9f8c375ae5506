namespace Game.World;

/// <summary>A character that needs only a stat block over its own row; its kind picks the controller.</summary>
public abstract class CRowCharObject : CCharObject
{
    public override bool PrepareEnter()
    {
        base.PrepareEnter();
        m_kParam = CNpcObject.NewParam(m_kCharTemplate);
        return true;
    }
}
