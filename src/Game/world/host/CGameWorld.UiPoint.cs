using System.Numerics;
using UILib;

namespace Game.World;

public partial class CGameWorld
{
    /// <summary>
    /// The point of the UI camera's space that shows the same spot of the screen as a world point: map point to
    /// screen through the game camera, screen to UI through the UI camera.
    /// </summary>
    public Vector2 WorldToUIPoint(Vector2 pos)
    {
        Vector2 screen = WorldToScreenPoint(pos);
        return UIManager.Instance?.ScreenToWorldPoint(screen) ?? screen;
    }

    /// <summary>Puts a UI node over a world point, <paramref name="fUp"/> design units higher, in its parent's space.</summary>
    public void PlaceOverWorldPoint(UINode kNode, Vector2 pos, float fUp)
    {
        Vector2 ui = WorldToUIPoint(pos);
        Vector3 local = kNode.Transform.Parent?.InverseTransformPoint(new Vector3(ui, 0f)) ?? new Vector3(ui, 0f);
        kNode.SetPosition(local.X, local.Y + fUp);
    }
}
