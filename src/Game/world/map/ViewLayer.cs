using Engine.Objects;

namespace Game.World;

/// <summary>Keeps its object on the layer it started on, whatever moves it (a pool putting visuals on theirs).</summary>
public class ViewLayer : Component
{
    public int CurLayer;

    protected override void Start() => CurLayer = GameObject.Layer;

    protected override void Update()
    {
        if (GameObject.Layer != CurLayer)
            GameObject.Layer = CurLayer;
    }
}
