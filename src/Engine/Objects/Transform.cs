using System.Numerics;
using Engine.Rendering;

namespace Engine.Objects;

/// <summary>
/// The placement of a <see cref="GameObject"/> and its place in the tree: local position, rotation and scale
/// relative to the parent, the ordered children, and the world placement and matrices derived from them.
/// Matrices follow System.Numerics (row vectors): local = scale × rotation × translation, world = local × parent's world.
/// </summary>
public sealed class Transform
{
    private ObjectStore<Transform> _children = new(4);
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private bool _worldDirty;

    // The world rotation and the inverse world matrix, kept like the world matrix until the placement or an
    // ancestor's changes: every attach and clone of a UI node asks for both of its parent, and a deep tree made
    // each ask walk up to the top. None until first asked; none counts as dirty.
    private TransformDerived? _derived;

    internal Transform(GameObject gameObject) => GameObject = gameObject;

    public GameObject GameObject { get; }

    /// <summary>The parent, or null at the top of the tree.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The top-level ancestor (this transform when it has no parent).</summary>
    public Transform Root
    {
        get
        {
            Transform t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    /// <summary>The children in order.</summary>
    public ObjectList<Transform> Children => _children.View;

    public int ChildCount => _children.Count;

    /// <summary>The child at <paramref name="index"/>, or null when there is none.</summary>
    public Transform? GetChild(int index) => index >= 0 && index < _children.Count ? _children[index] : null;

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            // Layouts place their parts again every frame; the same place again moves nothing.
            if (_localPosition == value)
            {
                return;
            }

            _localPosition = value;
            MarkWorldDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
            {
                return;
            }

            _localRotation = value;
            MarkWorldDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
            {
                return;
            }

            _localScale = value;
            MarkWorldDirty();
        }
    }

    /// <summary>The local rotation as an angle about the view (z) axis in degrees, counter-clockwise.</summary>
    public float LocalAngleZ
    {
        get => AngleZOf(_localRotation);
        set => LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * (MathF.PI / 180f));
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

    /// <summary>Maps this transform's local space into world space.</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (_worldDirty)
            {
                _localToWorld = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;
                _worldDirty = false;
            }

            return _localToWorld;
        }
    }

    /// <summary>Maps world space into this transform's local space (identity when the placement cannot be inverted).</summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            TransformDerived derived = _derived ??= new TransformDerived();
            if (derived.InverseDirty)
            {
                derived.WorldToLocal = Matrix4x4.Invert(LocalToWorldMatrix, out Matrix4x4 inverse) ? inverse : Matrix4x4.Identity;
                derived.InverseDirty = false;
            }

            return derived.WorldToLocal;
        }
    }

    /// <summary>The world position.</summary>
    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocalMatrix);
    }

    /// <summary>The world rotation: the parent's world rotation after the local one.</summary>
    public Quaternion Rotation
    {
        get
        {
            if (Parent is null)
            {
                // A top-level rotation is its own; a new object reads it once as it is attached, and keeps nothing.
                if (_derived is not null)
                {
                    _derived.RotationDirty = false;
                }

                return _localRotation;
            }

            TransformDerived derived = _derived ??= new TransformDerived();
            if (derived.RotationDirty)
            {
                derived.WorldRotation = Quaternion.Normalize(Quaternion.Concatenate(_localRotation, Parent.Rotation));
                derived.RotationDirty = false;
            }

            return derived.WorldRotation;
        }

        set => LocalRotation = LocalRotationUnder(Parent, value);
    }

    /// <summary>
    /// The world scale: the world matrix with the world rotation taken out, read along its diagonal. It is exact
    /// unless a rotated object sits under an unevenly scaled one, where the world shape is skewed and no scale
    /// describes it.
    /// </summary>
    public Vector3 LossyScale => ScaleOf(LocalToWorldMatrix, Rotation);

    /// <summary>
    /// Moves the transform under <paramref name="parent"/> (null: to the top of the tree), at the end of its
    /// children. With <paramref name="keepWorldPlacement"/> the local placement is recomputed so that the world
    /// position, rotation and <see cref="LossyScale"/> stay as they were. Refuses (false) a parent that is this
    /// transform or one of its descendants, one of another world, or a destroyed one, and any move of a
    /// destroyed object.
    /// </summary>
    public bool SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (GameObject.IsDestroyed)
        {
            return false;
        }

        if (parent is not null)
        {
            if (!ReferenceEquals(parent.GameObject.World, GameObject.World) || parent.GameObject.IsDestroyed || parent.IsChildOf(this))
            {
                return false;
            }
        }

        Matrix4x4 world = LocalToWorldMatrix;
        Quaternion worldRotation = Rotation;

        if (Parent is null)
        {
            GameObject.World.RemoveRoot(GameObject);
        }
        else
        {
            Parent._children.Remove(this);
        }

        Parent = parent;
        if (parent is null)
        {
            GameObject.World.AddRoot(GameObject);
        }
        else
        {
            parent._children.Add(this);
        }

        MarkWorldDirty();
        if (keepWorldPlacement)
        {
            // The local matrix that reproduces the old world matrix under the new parent; position and rotation
            // come out exact, the scale is what remains of it once the rotation is taken out.
            Matrix4x4 local = parent is null ? world : world * parent.WorldToLocalMatrix;
            Quaternion localRotation = LocalRotationUnder(parent, worldRotation);
            _localPosition = local.Translation;
            _localRotation = localRotation;
            _localScale = ScaleOf(local, localRotation);
        }

        GameObject.RefreshActiveInHierarchy();
        return true;
    }

    /// <summary>Moves this transform to <paramref name="index"/> among its parent's children (clamped).</summary>
    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        ref ObjectStore<Transform> siblings = ref Parent._children;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
    }

    /// <summary>This transform's index among its parent's children; 0 at the top of the tree.</summary>
    public int GetSiblingIndex() => Parent is null ? 0 : Parent._children.IndexOf(this);

    /// <summary>The first direct child named <paramref name="name"/> (exact), or null.</summary>
    public Transform? Find(string name)
    {
        foreach (Transform child in _children.View)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>The first descendant named <paramref name="name"/>, depth first (a child, then its subtree, then the next child), or null.</summary>
    public Transform? FindDeep(string name)
    {
        foreach (Transform child in _children.View)
        {
            if (child.GameObject.Name == name)
            {
                return child;
            }

            Transform? found = child.FindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>True when this transform is <paramref name="other"/> or lies below it.</summary>
    public bool IsChildOf(Transform other)
    {
        for (Transform? t = this; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, other))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A point of this transform's local space in world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    /// <summary>A world point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    /// <summary>The local rotation that gives <paramref name="worldRotation"/> under <paramref name="parent"/>.</summary>
    private static Quaternion LocalRotationUnder(Transform? parent, Quaternion worldRotation) => parent is null
        ? worldRotation
        : Quaternion.Normalize(Quaternion.Concatenate(worldRotation, Quaternion.Inverse(parent.Rotation)));

    private static float AngleZOf(Quaternion q)
    {
        // The angle of the rotated x axis in the view plane: exact for rotations about z, a projection otherwise.
        Vector3 x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
    }

    private static Vector3 ScaleOf(Matrix4x4 matrix, Quaternion rotation)
    {
        Matrix4x4 unrotated = matrix * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(rotation));
        return new Vector3(unrotated.M11, unrotated.M22, unrotated.M33);
    }

    private void MarkWorldDirty()
    {
        DrawChanges.NoteMove();
        // A dirty transform's subtree is dirty too, so the walk can stop at the first one already marked. Each
        // kept value is remade from its ancestors' values, so making one clean cleans the ancestors' first. A
        // transform keeping no rotation may still have children that read its rotation (a top-level one gives
        // its own without keeping it), so the walk stops only at one keeping both, dirty.
        if (_worldDirty && _derived is { RotationDirty: true, InverseDirty: true })
        {
            return;
        }

        _worldDirty = true;
        if (_derived is not null)
        {
            _derived.RotationDirty = true;
            _derived.InverseDirty = true;
        }

        foreach (Transform child in _children.View)
        {
            child.MarkWorldDirty();
        }
    }
}
