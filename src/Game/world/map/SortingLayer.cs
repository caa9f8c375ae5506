/*
 * On Start, writes one sorting layer name to renderers in the object's tree, so a layer read from
 * settings must arrive before then. The object's own renderer comes from MyRenderer or a lookup.
 */
using System.Text.Json;
using Engine.Objects;
using Engine.Rendering;

namespace Game.World;

/// <summary>Puts its object's renderer, and those of its children, on one sorting layer. Setting: "layer".</summary>
public class SortingLayer : Component
{
    public Renderer? MyRenderer;
    public string MySortingLayer = "LAYER_STAIR_1";

    protected override void ReadSettings(JsonElement settings) =>
        MySortingLayer = TemplateSettings.Text(settings, "layer") ?? MySortingLayer;

    protected override void Start()
    {
        // A renderer assigned beforehand skips this whole block, so the children then keep their
        // own layers.
        if (MyRenderer == null)
        {
            MyRenderer = GameObject.GetComponent<Renderer>();
            foreach (Transform kChild in Transform.Children)
                SetOnTree(kChild.GameObject);
        }
        if (MyRenderer != null)
            MyRenderer.SortingLayerName = MySortingLayer;
    }

    /// <summary>
    /// Recurses through all descendants, setting every renderer on each object.
    /// </summary>
    private void SetOnTree(GameObject kObject)
    {
        foreach (Renderer kRenderer in kObject.GetComponents<Renderer>())
            kRenderer.SortingLayerName = MySortingLayer;
        foreach (Transform kChild in kObject.Transform.Children)
            SetOnTree(kChild.GameObject);
    }
}
