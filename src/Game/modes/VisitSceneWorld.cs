using Game.World;

namespace Game.Modes;

/// <summary>The world of a visit to another player's fort.</summary>
public class VisitSceneWorld : CGameWorld
{
    public static new VisitSceneWorld CreateObject(string strName) => CreateNode<VisitSceneWorld>(strName);

    public override bool IsEquipAble() => true;
}
