using System.Numerics;
using Engine.Objects;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A box on its object's plane, in the object's own units (scaled with it), as a static body of the physics
/// world. The body follows the object's world position and scale once per fixed step and whenever the box changes.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private Vector2 _size = Vector2.One;
    private Vector2 _offset;
    private Body? _body;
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

    protected override void Awake()
    {
        _body = Physics2D.World.CreateBody(AetherVector2.Zero, 0f, BodyType.Static);
        _body.Tag = this;
        Rebuild();
    }

    protected override void FixedUpdate() => Sync();

    protected override void OnDestroy()
    {
        if (_body != null && _body.World != null)
            _body.World.Remove(_body);
        _body = null;
    }

    /// <summary>Moves the body to where the object now is; a changed scale remakes the box.</summary>
    public void Sync()
    {
        if (_body == null)
            return;
        var scale = new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
        if (scale != _bodyScale)
        {
            Rebuild();
            return;
        }
        var pos = Transform.Position;
        _body.SetTransform(new AetherVector2(pos.X, pos.Y), 0f);
    }

    private void Rebuild()
    {
        if (_body == null)
            return;
        foreach (var fixture in _body.FixtureList.ToArray())
            _body.Remove(fixture);
        _bodyScale = new Vector2(Transform.LossyScale.X, Transform.LossyScale.Y);
        float hx = MathF.Abs(_size.X * _bodyScale.X) * 0.5f;
        float hy = MathF.Abs(_size.Y * _bodyScale.Y) * 0.5f;
        // A box without area cannot be a polygon; it keeps no shape and covers nothing.
        if (hx > 0f && hy > 0f)
        {
            var centre = new AetherVector2(_offset.X * _bodyScale.X, _offset.Y * _bodyScale.Y);
            var fixture = _body.CreateFixture(new PolygonShape(PolygonTools.CreateRectangle(hx, hy, centre, 0f), 1f));
            fixture.IsSensor = _isTrigger;
        }
        var pos = Transform.Position;
        _body.SetTransform(new AetherVector2(pos.X, pos.Y), 0f);
    }
}
