using System.Numerics;
using Engine.Objects;

namespace Game.World;

public partial class CMapObject
{
    /// <summary>The visual, or none.</summary>
    public GameObject? GetGameObject() => m_kMapObject;

    public void SetGameObjectActive(bool b) => m_kMapObject?.SetActive(b);

    /// <summary>
    /// Whether an attached visual is scaled to the template scale; items keep the scale their art was made with.
    /// </summary>
    protected virtual bool ScalesVisual => true;

    /// <summary>
    /// Attaches a visual under the holder (the one before is deactivated and let go). It sits at the holder's
    /// origin, unrotated, and at the template scale on screen whatever the scale of the world around it.
    /// </summary>
    public virtual void SetGameObject(GameObject? kObject, bool bullet, bool bItem)
    {
        m_kMapObject?.SetActive(false);
        m_kMapObject = kObject;
        if (kObject == null)
            return;

        Transform kVisual = kObject.Transform;
        if (kVisual.Parent == null)
        {
            kVisual.Position = TF.Position;
            kVisual.Rotation = TF.Rotation;
        }
        kVisual.SetParent(TF, keepWorldPlacement: true);
        kVisual.LocalPosition = Vector3.Zero;
        if (ScalesVisual)
        {
            float holderScale = TF.LossyScale.X;
            float k = holderScale != 0f ? GetTemplateScale() / holderScale : GetTemplateScale();
            kVisual.LocalScale = new Vector3(k, k, k);
        }
        kVisual.LocalRotation = Quaternion.Identity;
    }
}
