using Engine.Rendering;

namespace UILib;

public partial class UINode
{
    /// <summary>Triangle lists by vertex count, shared by every quad drawable of the UI.</summary>
    public static readonly FacesPool FACE_POOL = new();

    /// <summary>The node's colour; a plain node is white. Drawables give their own.</summary>
    public virtual Color GetClors() => Color.White;
}
