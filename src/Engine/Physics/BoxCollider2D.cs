using System.Numerics;
using Engine.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A box on its object's plane, in the object's own units (scaled with it). On its own it is a static body of the
/// physics world that follows the object's world position and scale once per fixed step and whenever the box
/// changes; with a <see cref="Rigidbody2D"/> on the same object it is that body's shape and moves with it.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private Body? _body;
    private Fixture? _fixture;
    private Rigidbody2D? _rigidbody;
    private Vector2 _bodyScale;
    private bool _isTrigger;

    /// <summary>Width and height of the box before the object's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    /// <summary>The box's centre relative to the object's origin, before the object's scale.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>Whether the box only reports overlaps and never pushes back.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            _isTrigger = value;
            Rebuild();
        }
    }

    /// <summary>The moving body this box is the shape of, or none.</summary>
    public Rigidbody2D? AttachedRigidbody => _rigidbody;

    protected override void Awake()
    {
        Rigidbody2D? rigidbody = FindRigidbody();
        if (rigidbody != null)
        {
            AttachTo(rigidbody);
            return;
        }
        _body = Physics2D.World.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        _body.Tag = this;
        Rebuild();
    }

    // The nearest rigid body on the object or above it: a box on a visual under a moving holder moves with it.
    private Rigidbody2D? FindRigidbody()
    {
        for (Engine.Objects.Transform? t = Transform; t != null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Rigidbody2D>() is { Body: not null, IsDestroyed: false } rigidbody)
                return rigidbody;
        }
        return null;
    }

    /// <summary>Makes the box the shape of <paramref name="rigidbody"/>, or a static body of its own again for none.</summary>
    internal void AttachTo(Rigidbody2D? rigidbody)
    {
        if (_rigidbody == rigidbody && (_body != null || rigidbody == null))
            return;
        RemoveFixture();
        if (_rigidbody == null && _body != null && _body.World != null)
            _body.World.Remove(_body);
        _rigidbody = rigidbody;
        _body = rigidbody?.Body;
        if (_body == null && rigidbody == null && !IsDestroyed)
        {
            _body = Physics2D.World.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
            _body.Tag = this;
        }
        Rebuild();
        rigidbody?.ApplyMass();
    }

    private void RemoveFixture()
    {
        if (_fixture != null && _fixture.Body is { World: not null } body)
            body.Remove(_fixture);
        _fixture = null;
    }

    protected override void FixedUpdate() => Sync();

    protected override void OnDestroy()
    {
        RemoveFixture();
        if (_rigidbody == null && _body != null && _body.World != null)
            _body.World.Remove(_body);
        _body = null;
        _rigidbody = null;
    }

    /// <summary>
    /// Moves the body to where the object now is; a changed scale remakes the box. A box that was moved under a
    /// rigid body (or out from under one) joins that body (or a static one of its own), and a box on a child of
    /// the body's object is remade when the child moved against it.
    /// </summary>
    public void Sync()
    {
        Rigidbody2D? rigidbody = FindRigidbody();
        if (rigidbody != _rigidbody)
        {
            AttachTo(rigidbody);
            return;
        }
        if (_body == null)
            return;
        var scale = new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
        if (scale != _bodyScale || (_rigidbody != null && OffsetFromBody() != _bodyOffset))
        {
            Rebuild();
            return;
        }
        if (_rigidbody != null)
            return;
        var pos = Transform.Position;
        _body.SetTransform(new AetherVector2(pos.X, pos.Y), 0f);
    }

    private Vector2 _bodyOffset;

    // Where the box's object stands from its rigid body's object, in world units.
    private Vector2 OffsetFromBody()
    {
        if (_rigidbody == null || _rigidbody.GameObject == GameObject)
            return Vector2.Zero;
        System.Numerics.Vector3 d = Transform.Position - _rigidbody.Transform.Position;
        return new Vector2(d.X, d.Y);
    }

    private void Rebuild()
    {
        if (_body == null)
            return;
        RemoveFixture();
        _bodyScale = new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
        _bodyOffset = OffsetFromBody();
        float hx = MathF.Abs(_size.X * _bodyScale.X) * 0.5f;
        float hy = MathF.Abs(_size.Y * _bodyScale.Y) * 0.5f;
        // A box without area cannot be a polygon; it keeps no shape and covers nothing.
        if (hx > 0f && hy > 0f)
        {
            var centre = new AetherVector2(_bodyOffset.X + _offset.X * _bodyScale.X, _bodyOffset.Y + _offset.Y * _bodyScale.Y);
            _fixture = _body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(hx, hy, centre, 0f), 1f));
            _fixture.IsSensor = _isTrigger;
            _fixture.Tag = this;
        }
        _rigidbody?.ApplyMass();
        if (_rigidbody != null)
            return;
        var pos = Transform.Position;
        _body.SetTransform(new AetherVector2(pos.X, pos.Y), 0f);
    }
}
