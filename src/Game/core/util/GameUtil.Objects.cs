using System.Numerics;
using System.Reflection;
using Engine.Objects;
using UILib;

namespace Game.Core;

// Vector and object-tree helpers.
public static partial class GameUtil
{
    /// <summary>True when <paramref name="pos"/> lies in <paramref name="rc"/>, edges included.</summary>
    public static bool IsInRect(Vector2 pos, UIRect rc) =>
        pos.X >= rc.x && pos.X <= rc.x + rc.width && pos.Y >= rc.y && pos.Y <= rc.y + rc.height;

    /// <summary>
    /// <paramref name="v"/> turned by <paramref name="degrees"/> about the axis pointing out of the screen,
    /// counter-clockwise for positive angles.
    /// </summary>
    public static Vector2 Rotate(Vector2 v, float degrees)
    {
        double a = degrees * (Math.PI / 180.0);
        float c = (float)Math.Cos(a);
        float s = (float)Math.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>The object named <paramref name="name"/> below <paramref name="parent"/>: a direct child first, else depth first.</summary>
    public static GameObject? FindRecursively(GameObject? parent, string name)
    {
        if (parent == null)
            return null;
        GameObject? kDirect = parent.Transform.Find(name)?.GameObject;
        if (kDirect != null)
            return kDirect;
        foreach (Transform kChild in parent.Transform.Children)
        {
            GameObject? kFound = FindRecursively(kChild.GameObject, name);
            if (kFound != null)
                return kFound;
        }
        return null;
    }

    /// <summary>Puts <paramref name="parent"/> and all its descendants on <paramref name="layer"/>.</summary>
    public static void ChangeLayer(GameObject? parent, int layer)
    {
        parent?.SetLayerRecursively(layer);
    }

    /// <summary>
    /// Destroys every direct child. With <paramref name="immediate"/> the children leave the tree at once, so the
    /// caller sees the parent empty straight away; the objects themselves go at the end of the frame either way.
    /// </summary>
    public static void DestroyAllChild(GameObject parent, bool immediate)
    {
        var children = new List<Transform>(parent.Transform.Children);
        foreach (Transform kChild in children)
        {
            if (immediate)
                kChild.SetParent(null, false);
            kChild.GameObject.Destroy();
        }
    }

    /// <summary>Adds a component of <paramref name="original"/>'s type to <paramref name="destination"/> with its public fields copied.</summary>
    public static T CopyComponent<T>(T original, GameObject destination) where T : Component
    {
        Type kType = original.GetType();
        var kCopy = (T)Activator.CreateInstance(kType)!;
        destination.AddComponent(kCopy);
        foreach (FieldInfo kField in kType.GetFields(BindingFlags.Public | BindingFlags.Instance))
            kField.SetValue(kCopy, kField.GetValue(original));
        return kCopy;
    }
}
