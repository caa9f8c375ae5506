using Game.World;

namespace Game.Modes;

/// <summary>The world of a visit to another player's fort.</summary>
public class VisitSceneWorld : CGameWorld
{

    public override bool IsEquipAble() => true;
}
