using Engine.Rendering;

namespace UILib;

public partial class UINode
{
    /// <summary>A key frame's colour; a plain node shows none, drawables take it.</summary>
    public virtual void SetColors(Color color, bool bTimeControlUpdate)
    {
    }

    /// <summary>A key frame's texture; a plain node has none, drawables take it.</summary>
    public virtual void SetTexHandle(UITexHandle? tex, bool bTimeControlUpdate)
    {
    }
}
