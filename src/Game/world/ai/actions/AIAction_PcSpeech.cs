namespace Game.World;

/// <summary>The lines the hero and the opponent exchange before a fight.</summary>
public class AIAction_PcSpeech : AIAction
{
    public AIAction_PcSpeech()
        : base("AIAction_PcSpeech")
    {
    }
}
