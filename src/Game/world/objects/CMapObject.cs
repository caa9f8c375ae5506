using System.Numerics;
using Engine.Objects;
using Engine.Statics;

namespace Game.World;

/// <summary>
/// Everything placed in a world. A map object is a component on its own engine object (the holder); what is seen
/// is a second object, the visual, taken from the object pool and attached under the holder. The world drives
/// the life cycle: <see cref="Create"/> by a factory, <see cref="PrepareEnter"/> and <see cref="AfterEnter"/> on
/// entry, <see cref="OnGameUpdate"/> every frame, <see cref="PrepareLeave"/> and <see cref="AfterLeave"/> on the way
/// out, after which the holder is destroyed with everything under it. Split by concern: identity, status and
/// position here, the visual in CMapObject.Visual, the static factories and tree helpers in CMapObject.Factory.
/// </summary>
public partial class CMapObject : Component
{
    /// <summary>The id counter of the whole run: ids are never given twice.</summary>
    [StaticReset]
    public static int GEN_ID;

    protected int m_ID;
    private Transform? _kTransform;
    protected GameObject? m_kMapObject;
    protected int m_dwStatus;
    protected Vector2 m_kInitPosition;
    protected bool m_bOffMap;

    /// <summary>The next id: the first is 1.</summary>
    public static int NewID() => ++GEN_ID;

    public int GetID() => m_ID;

    /// <summary>The holder's transform.</summary>
    public Transform TF => _kTransform ??= Transform;

    public Transform GetTransform() => TF;

    /// <summary>The render layer of the holder.</summary>
    public int GetObjectLayer() => GameObject.Layer;

    /// <summary>The way the object faces; map objects that are not characters face nowhere.</summary>
    public virtual Vector3 FrontDir => Vector3.Zero;

    public void SetInitPosition(Vector2 pos) => m_kInitPosition = pos;

    public Vector2 GetInitPosition() => m_kInitPosition;

    /// <summary>
    /// Off the map: a character the world steps but that takes no part in it (a friend's hero posing for a
    /// portrait). The fight's queries and the minimap pass over it.
    /// </summary>
    public bool IsOffMap() => m_bOffMap;

    public void SetOffMap(bool b) => m_bOffMap = b;

    protected override void Awake() => OnStart();

    /// <summary>Runs once when the component is made.</summary>
    public virtual void OnStart()
    {
    }

    // ---- status ----

    public int GetStatus() => m_dwStatus;

    public bool CheckStatus(int dwStatus) => (m_dwStatus & dwStatus) != 0;

    public bool CheckStatus(eMapObjStatus e) => CheckStatus((int)e);

    public virtual void ChangeStatus(int dwStatus) => m_dwStatus = dwStatus;

    public void ChangeStatus(eMapObjStatus e) => ChangeStatus((int)e);

    /// <summary>Dead or taken out, unless a revival is under way.</summary>
    public virtual bool IsDied() =>
        !CheckStatus(eMapObjStatus.STATUS_REVIVAL) && CheckStatus((int)(eMapObjStatus.STATUS_DIE | eMapObjStatus.STATUS_DESTORY));

    /// <summary>Entered and living; a made object that has not entered yet is neither alive nor dead.</summary>
    public virtual bool IsAlive() => !IsDied() && CheckStatus(eMapObjStatus.STATUS_LIVE);

    public bool IsRevival() => CheckStatus(eMapObjStatus.STATUS_REVIVAL);

    public virtual bool IsNoDamage() =>
        CheckStatus((int)(eMapObjStatus.STATUS_DIE | eMapObjStatus.STATUS_DESTORY | eMapObjStatus.STATUS_REVIVAL));

    // ---- position ----

    /// <summary>Where the holder stands under the world's object root.</summary>
    public Vector2 GetPosition()
    {
        Vector3 p = TF.LocalPosition;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where the holder stands in the scene.</summary>
    public Vector2 GetWorldPosition()
    {
        Vector3 p = TF.Position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Places the holder; a position it already has in world space changes nothing, another resets its depth.</summary>
    public void SetPosition(Vector2 pos)
    {
        Vector3 world = TF.Position;
        if (world.X == pos.X && world.Y == pos.Y)
            return;
        TF.LocalPosition = new Vector3(pos.X, pos.Y, 0f);
    }

    public void SetPosition(float fPosX, float fPosY) => SetPosition(new Vector2(fPosX, fPosY));

    // ---- the life cycle the world drives ----

    /// <summary>Whether other objects collide with this one.</summary>
    public virtual bool CollisionAble
    {
        get => true;
        set { }
    }

    public virtual float GetTemplateScale() => 1f;

    /// <summary>Gives the object its id; it is made, not yet in a world.</summary>
    public virtual bool Create(int id, bool bReset = false)
    {
        m_ID = id;
        ChangeStatus(eMapObjStatus.STATUS_CREATE);
        return true;
    }

    /// <summary>A false answer keeps the object out of the world.</summary>
    public virtual bool PrepareEnter() => true;

    public virtual bool AfterEnter()
    {
        SetPosition(m_kInitPosition);
        ChangeStatus(eMapObjStatus.STATUS_LIVE);
        return true;
    }

    public virtual bool PrepareLeave() => true;

    public virtual bool AfterLeave()
    {
        SetGameObject(null, false, false);
        ChangeStatus(eMapObjStatus.STATUS_DESTORY);
        return true;
    }

    /// <summary>The object's step, given the game clock's time (not a step length).</summary>
    public virtual void OnGameUpdate(float fTime)
    {
    }

    public virtual void OnHit(CMapObject? kAttacker)
    {
    }

    /// <summary>True while the object is still appearing and should not be picked as a friend or an enemy.</summary>
    public virtual bool IsSpawnReady() => false;

    public virtual bool IsFlip() => true;
}
