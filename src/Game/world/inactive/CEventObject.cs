using Engine.Objects;
using Engine.Physics;

using Game.Shell;

namespace Game.World;

/// <summary>A character on a physics body that falls when the hero touches it and leaves once it is off the screen to the left.</summary>
public class CEventObject : CCharObject, ITriggerHandler2D
{
    public static new CEventObject CreateObject(string strName) =>
        CItemObject.NewPhysicsHolder(strName, GameManager.LAYER_NPC).AddComponent<CEventObject>();

    public override bool AfterEnter()
    {
        if (!base.AfterEnter())
            return false;
        SetFlip(true);
        return true;
    }

    public override void OnGameUpdate(float fTime)
    {
        base.OnGameUpdate(fTime);
        if (GetPosition().X < -100f)
            CGameWorld.Inst?.RegisterDeferredLeave(this);
    }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        if (!IsAlive() || other.Transform.Parent == null)
            return;
        if (other.Transform.Parent.GameObject.GetComponent<CPcObject>() is { } kHero && kHero.IsAlive())
            SetDied(false);
    }
}
