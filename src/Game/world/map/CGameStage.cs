using UILib;

namespace Game.World;

/// <summary>The plain stage node: it keeps sixteen draw places for the map objects drawn inside it.</summary>
public class CGameStage : UINode
{
    public static new CGameStage CreateObject(string strName) => CreateNode<CGameStage>(strName);

    public override void UpdateRenderQueue(ref int renderQueue)
    {
        base.UpdateRenderQueue(ref renderQueue);
        renderQueue += MapObjLayer.NUM;
    }
}
