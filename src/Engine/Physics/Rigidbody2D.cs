using System.Numerics;
using Engine.Objects;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A moving body for its object: the box colliders on the same object become its shape, forces and velocity move
/// it at each physics step and it then places the object. Moving the object in code moves the body with it.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Body? _body;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private float _angularVelocity;
    private float _rotation;
    private bool _freezeRotation;
    private bool _isKinematic;
    private Vector2 _velocity;
    private Vector2 _lastPosition;

    internal Body? Body => _body;

    public float Mass
    {
        get => _mass;
        set
        {
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag: how fast the velocity dies away on its own.</summary>
    public float Drag
    {
        get => _body?.LinearDamping ?? _drag;
        set
        {
            _drag = value;
            if (_body != null)
                _body.LinearDamping = value;
        }
    }

    public float AngularDrag
    {
        get => _body?.AngularDamping ?? _angularDrag;
        set
        {
            _angularDrag = value;
            if (_body != null)
                _body.AngularDamping = value;
        }
    }

    /// <summary>How much of <see cref="Physics2D.Gravity"/> pulls on the body.</summary>
    public float GravityScale { get; set; } = 1f;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity
    {
        get => _body is null ? _angularVelocity : _body.AngularVelocity * (180f / MathF.PI);
        set
        {
            _angularVelocity = value;
            if (_body != null)
                _body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>The body's turn about the z axis, degrees.</summary>
    public float Rotation
    {
        get => _body is null ? _rotation : _body.Rotation * (180f / MathF.PI);
        set
        {
            _rotation = value;
            if (_body != null)
                _body.Rotation = value * (MathF.PI / 180f);
        }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (_body != null)
                _body.FixedRotation = value;
        }
    }

    /// <summary>A kinematic body is moved only by code: forces and contacts leave it alone.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (_body != null)
                _body.BodyType = value ? BodyType.Kinematic : BodyType.Dynamic;
            ApplyMass();
        }
    }

    public Vector2 Velocity
    {
        get => _body is null ? _velocity : new Vector2(_body.LinearVelocity.X, _body.LinearVelocity.Y);
        set
        {
            _velocity = value;
            if (_body != null)
                _body.LinearVelocity = new AetherVector2(value.X, value.Y);
        }
    }

    /// <summary>Pushes the body over the next physics step.</summary>
    public void AddForce(Vector2 force)
    {
        if (_body != null && !_isKinematic)
            _body.ApplyForce(new AetherVector2(force.X, force.Y));
    }

    protected override void Awake()
    {
        Vector3 pos = Transform.Position;
        _body = Physics2D.World.CreateBody(new AetherVector2(pos.X, pos.Y), _rotation * (MathF.PI / 180f), _isKinematic ? BodyType.Kinematic : BodyType.Dynamic);
        _body.Tag = this;
        _body.LinearDamping = _drag;
        _body.AngularDamping = _angularDrag;
        _body.FixedRotation = _freezeRotation;
        _body.LinearVelocity = new AetherVector2(_velocity.X, _velocity.Y);
        _body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        _body.IgnoreGravity = true; // gravity is ours to scale (ApplyGravity)
        _lastPosition = new Vector2(pos.X, pos.Y);
        ApplyMass();
        Physics2D.Join(this);
        foreach (BoxCollider2D collider in GameObject.GetComponents<BoxCollider2D>())
            collider.AttachTo(this);
    }

    protected override void OnDestroy()
    {
        Physics2D.Leave(this);
        foreach (BoxCollider2D collider in GameObject.GetComponents<BoxCollider2D>())
            collider.AttachTo(null);
        if (_body != null && _body.World != null)
            _body.World.Remove(_body);
        _body = null;
    }

    internal void ApplyMass()
    {
        if (_body != null && _body.BodyType == BodyType.Dynamic && _mass > 0f)
            _body.Mass = _mass;
    }

    /// <summary>Before a step: an object moved in code takes its body along; gravity pulls by its scale.</summary>
    internal void BeforeStep(Vector2 gravity)
    {
        if (_body == null)
            return;
        _body.Enabled = GameObject.ActiveInHierarchy && Enabled;
        Vector3 pos = Transform.Position;
        var now = new Vector2(pos.X, pos.Y);
        if (now != _lastPosition)
            _body.Position = new AetherVector2(now.X, now.Y);
        if (gravity != Vector2.Zero && GravityScale != 0f && !_isKinematic)
            _body.ApplyForce(new AetherVector2(gravity.X * GravityScale * _body.Mass, gravity.Y * GravityScale * _body.Mass));
    }

    /// <summary>After a step: the object stands where the body went.</summary>
    internal void AfterStep()
    {
        if (_body == null || !_body.Enabled)
            return;
        Vector3 pos = Transform.Position;
        _lastPosition = new Vector2(_body.Position.X, _body.Position.Y);
        Transform.Position = new Vector3(_lastPosition, pos.Z);
        if (!_freezeRotation)
            Transform.LocalAngleZ = _body.Rotation * (180f / MathF.PI);
    }
}
