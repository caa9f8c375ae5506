namespace Game.World;

/// <summary>The hero kinds' death. Its priority keeps the world's turn requests out while the hero lies dead.</summary>
public class AIAction_Death : AIAction
{
    protected bool m_bCritial;

    public AIAction_Death()
        : base("AIAction_Death") => m_Priority = 10;

    /// <summary>Whether the killing hit was critical.</summary>
    public bool IsCritical => m_bCritial;

    public void SetCritical(bool b) => m_bCritial = b;

    public override void OnRelease()
    {
        base.OnRelease();
        m_bCritial = false;
    }
}
