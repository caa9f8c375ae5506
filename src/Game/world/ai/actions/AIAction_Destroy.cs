namespace Game.World;

/// <summary>A character's removal from the world after its death.</summary>
public class AIAction_Destroy : AIAction
{
    public AIAction_Destroy()
        : base("AIAction_Destroy") => m_Priority = 10;
}
