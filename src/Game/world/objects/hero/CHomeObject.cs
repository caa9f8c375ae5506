using Game.Data;

namespace Game.World;

/// <summary>The player's hero in the home fort; it turns to face the fort once the fort is open.</summary>
public class CHomeObject : CPcObject
{
    public override eAI GetAIType() => eAI.eHome;

    public override bool PrepareEnter()
    {
        base.PrepareEnter();
        SetFlip(DataManager.Current?.MAP_FORTDATA?.IsOpened() ?? false);
        return true;
    }
}
