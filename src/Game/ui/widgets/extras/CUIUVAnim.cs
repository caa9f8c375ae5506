using System.Numerics;
using Engine.Objects;
using Engine.Rendering;

namespace UILib;

/// <summary>
/// A quad control that lends parts of its image to up to two animated mesh objects: each mesh object is put
/// under the control, shows the chosen part of the control's texture and is placed and sized over that part.
/// It clones as a plain quad control.
/// </summary>
public class CUIUVAnim : UIControl
{
    public const int MAX_MESH = 2;

    /// <summary>A mesh object's size in its own units: a part of 100 × 100 design pixels is scale 1.</summary>
    public const float MESH_UNIT = 100f;

    protected readonly Component?[] m_arrMeshAnimation = new Component?[MAX_MESH];

    public static new CUIUVAnim CreateObject(string strName) => CreateNode<CUIUVAnim>(strName);

    public override UINode CreateClone(UICloningProcess kCloning)
    {
        var clone = UIControl.CreateObject("UIControlClone");
        CopyMembers(clone, kCloning);
        return clone;
    }

    public override bool OnLoaded(UIScene? parentScene)
    {
        if (!base.OnLoaded(parentScene))
            return false;
        ClearMeshObject();
        return true;
    }

    /// <summary>Forgets both mesh objects' animations; the objects themselves stay where they are.</summary>
    public void ClearMeshObject() => Array.Clear(m_arrMeshAnimation);

    public Component? GetMeshAnimation(int index) => (uint)index < MAX_MESH ? m_arrMeshAnimation[index] : null;

    /// <summary>
    /// Puts <paramref name="kMeshObject"/> under this control showing the part <paramref name="pos"/> (in the
    /// control's content rectangle) of its image, and remembers the object's animation in slot
    /// <paramref name="index"/>; an index past the two slots changes nothing.
    /// </summary>
    public void SetMeshObject(int index, GameObject? kMeshObject, UIRect pos)
    {
        if ((uint)index >= MAX_MESH || kMeshObject == null)
            return;
        kMeshObject.SetActive(true);
        var kTransform = kMeshObject.Transform;
        kTransform.SetParent(m_Transform, keepWorldPlacement: false);
        kTransform.LocalPosition = Vector3.Zero;
        Re_ChildObjectLayer(kMeshObject, UIManager.UICAMERAMASK);

        var kAnimation = FindChildAnimation(kMeshObject);
        if (FindBaseComponentInChildren(kMeshObject, typeof(Renderer)) is Renderer { Material: { } kMaterial }
            && m_uvs.Length >= 4)
        {
            float W = m_kContentRect.width, H = m_kContentRect.height;
            var uv0 = m_uvs[0];
            var uv1 = m_uvs[3];
            if (W != 0f && H != 0f)
            {
                kMaterial.MainTexture = m_TexHandle?.GetTexture();
                kMaterial.MainTextureOffset = new Vector2(
                    uv0.X + (uv1.X - uv0.X) * pos.xMin / W, uv0.Y + (uv1.Y - uv0.Y) * pos.yMin / H);
                kMaterial.MainTextureScale = new Vector2(
                    (uv1.X - uv0.X) * pos.width / W, (uv1.Y - uv0.Y) * pos.height / H);
            }
        }
        float z = kTransform.LocalPosition.Z;
        kTransform.LocalPosition = new Vector3(pos.CenterX, pos.CenterY, z);
        kTransform.LocalScale = new Vector3(pos.width / MESH_UNIT, pos.height / MESH_UNIT, 1f);
        m_arrMeshAnimation[index] = kAnimation;
    }

    /// <summary>The first component of <paramref name="compType"/> on <paramref name="node"/> or below it, depth-first in child order.</summary>
    public static Component? FindBaseComponentInChildren(GameObject? node, Type compType)
    {
        if (node == null)
            return null;
        foreach (var component in node.Components)
        {
            if (compType.IsInstanceOfType(component))
                return component;
        }
        foreach (var child in node.Transform.Children)
        {
            var found = FindBaseComponentInChildren(child.GameObject, compType);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>
    /// The mesh object's animation: the first component, depth-first, that neither draws nor holds a mesh, so
    /// whatever behaviour drives the mesh object.
    /// </summary>
    public static Component? FindChildAnimation(GameObject? node)
    {
        if (node == null)
            return null;
        foreach (var component in node.Components)
        {
            if (component is not (Renderer or MeshFilter))
                return component;
        }
        foreach (var child in node.Transform.Children)
        {
            var found = FindChildAnimation(child.GameObject);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Puts every object below <paramref name="node"/>, not the node itself, on the layer <paramref name="cameramask"/>.</summary>
    public static void Re_ChildObjectLayer(GameObject? node, int cameramask)
    {
        if (node == null)
            return;
        foreach (var child in node.Transform.Children)
            child.GameObject.SetLayerRecursively(cameramask);
    }
}
