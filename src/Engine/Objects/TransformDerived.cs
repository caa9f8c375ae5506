using System.Numerics;

namespace Engine.Objects;

/// <summary>
/// What a <see cref="Transform"/> keeps of its world placement besides the world matrix: the world rotation and
/// the inverse world matrix, each with its dirty flag. Made when one of them is first asked: a parent is asked
/// both at every attach below it, while most transforms of a UI tree are leaves that are never asked either.
/// </summary>
internal sealed class TransformDerived
{
    public Quaternion WorldRotation = Quaternion.Identity;
    public bool RotationDirty = true;
    public Matrix4x4 WorldToLocal = Matrix4x4.Identity;
    public bool InverseDirty = true;
}
