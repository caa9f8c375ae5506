/*
 * Moves a drop from entry to removal. AfterEnter places it and readies the body and collider, then
 * OnGameUpdate shifts it left by hand until it passes the screen edge. PickUpItem marks it dead
 * and ends it in one of two ways: a deferred leave at once, or the "take" animation with the leave
 * registered by a routine half a second later. CEventObject builds on the same physics holder.
 */
using System.Collections;
using System.Numerics;
using Common;
using Engine.Objects;
using Engine.Physics;
using Engine.Skeleton;
using Engine.Time;
using Game.Data;

using Game.Shell;

namespace Game.World;

/// <summary>
/// A drop lying in the world on a physics body: it drifts left with the map and is picked up when it leaves the
/// screen or, opened, plays its "take" animation first. Nothing in the game drops one now.
/// </summary>
public class CItemObject : CMapObject, ITriggerHandler2D
{
    public const string DROP_MONEY = "game/item/prefeb/item_gold";
    public const string DROP_ITEM = "game/item/prefeb/item_box";

    public GameAnimator? m_kAnimator;
    public Rigidbody2D? m_kRigidBody;

    public static new CItemObject CreateObject(string strName) =>
        NewPhysicsHolder(strName, GameManager.LAYER_ITEM).AddComponent<CItemObject>();

    /// <summary>A holder on a body that drifts, never falls and never turns: 1.5 in mass, drag 3.</summary>
    internal static GameObject NewPhysicsHolder(string strName, int nLayer)
    {
        var kObject = new GameObject(strName) { Layer = nLayer };
        Rigidbody2D kBody = kObject.AddComponent<Rigidbody2D>();
        kBody.Mass = 1.5f;
        kBody.Drag = 3f;
        kBody.AngularDrag = 0f;
        // With gravity off the body keeps its height. CEventObject.CreateObject uses this holder
        // too, so changing these values affects those characters as well as the drops.
        kBody.GravityScale = 0f;
        kBody.AngularVelocity = 0f;
        kBody.Rotation = 0f;
        kBody.FreezeRotation = true;
        return kObject;
    }

    protected override bool ScalesVisual => false;

    public override void SetGameObject(GameObject? kObject, bool bullet, bool bItem)
    {
        // The handlers must come off before the field is overwritten, because afterwards the old
        // animator can no longer be reached from here. A null object leaves no animator, and later
        // animation calls are skipped.
        DetachAnimator();
        m_kAnimator = null;
        base.SetGameObject(kObject, bullet, bItem);
        m_kAnimator = kObject?.GetComponentInChildren<GameAnimator>();
    }

    private void DetachAnimator()
    {
        if (m_kAnimator == null)
            return;
        // Removing a handler that is not attached does nothing, so both SetGameObject and
        // PrepareLeave can call this for the same animator.
        m_kAnimator.eventEvent -= HandleEvent;
        m_kAnimator.eventComplete -= HandleCompleteEvent;
    }

    private void HandleEvent(AnimationState state, int trackIndex, SkeletonEvent e)
    {
    }

    public override bool PrepareEnter() => true;

    public override bool AfterEnter()
    {
        SetPosition(m_kInitPosition);
        ChangeStatus(eMapObjStatus.STATUS_LIVE);
        m_kRigidBody = GameObject.GetComponent<Rigidbody2D>();
        if (m_kRigidBody != null)
        {
            // Only the height is taken from the entry position here; x and z stay as the transform
            // has them. Speed and spin are then zeroed so no earlier motion carries into this
            // entry.
            Vector3 pos = TF.Position;
            TF.Position = new Vector3(pos.X, m_kInitPosition.Y, pos.Z);
            m_kRigidBody.Velocity = Vector2.Zero;
            m_kRigidBody.AngularVelocity = 0f;
            m_kRigidBody.Rotation = 0f;
            m_kRigidBody.FreezeRotation = true;
            m_kRigidBody.IsKinematic = false;
        }
        if (m_kMapObject?.GetComponentInChildren<BoxCollider2D>() is { } kCollider)
            kCollider.Enabled = true;
        return true;
    }

    public override bool PrepareLeave()
    {
        DetachAnimator();
        return true;
    }

    public override void OnGameUpdate(float fTime)
    {
        if (m_kRigidBody == null)
            return;
        // The step is built from GAME_DELTATIME and not from fTime. At world scale 2 each update
        // moves the drop 200 * GAME_DELTATIME to the left; without a world the scale counts as 1.
        float fScale = CGameWorld.Inst?.GetWorldScale() ?? 1f;
        Vector3 pos = TF.Position;
        TF.Position = new Vector3(pos.X - 100f * CGameWorld.GAME_DELTATIME * fScale, pos.Y, pos.Z);
        if (TF.Position.X < -50f)
            PickUpItem(false);
    }

    public void SetItem(tbl_user_item? kItem)
    {
    }

    public void HandleCompleteEvent(AnimationState state, int trackIndex)
    {
        _ = m_kAnimator?.GetAnimation();
    }

    public void PickUpItem(bool bOpen)
    {
        if (m_kRigidBody != null)
        {
            m_kRigidBody.Velocity = Vector2.Zero;
            m_kRigidBody.GravityScale = 0f;
            m_kRigidBody.IsKinematic = false;
        }
        ChangeStatus(eMapObjStatus.STATUS_DIE);
        if (!bOpen)
        {
            // OnGameUpdate can reach this while GameMap is still walking its objects, so the leave
            // is registered and not carried out here.
            CGameWorld.Inst?.RegisterDeferredLeave(this);
            return;
        }
        m_kAnimator?.SetCurAnimation("take", false, true);
        // The half second lets "take" be seen. OnGameUpdate does not look at the status, so the
        // drop can go on drifting meanwhile.
        StartRoutine(DelayMapLeave(0.5f));
    }

    public IEnumerator DelayMapLeave(float delayTime)
    {
        yield return Wait.Seconds(delayTime);
        CGameWorld.Inst?.RegisterDeferredLeave(this);
    }

    public void OnTriggerEnter2D(BoxCollider2D other)
    {
        // The owner of a collider is looked up on its parent, so a collider without one is passed
        // over, as is contact before AfterEnter has found the body.
        if (IsDied() || other.Transform.Parent == null || m_kRigidBody == null)
            return;
        GameObject kParent = other.Transform.Parent.GameObject;
        CMapObject? kMapObject = kParent.GetComponent<CMapObject>();
        if (kMapObject == null)
            GameLog.Log("ItemCollision:" + other.GameObject.Name);
        else if (kMapObject is not CPcObject)
            GameLog.Log("ItemCollision2:" + other.GameObject.Name);
    }
}
