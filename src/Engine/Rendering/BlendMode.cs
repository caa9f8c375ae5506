namespace Engine.Rendering;

/// <summary>How a drawn fragment combines with what is already there.</summary>
public enum BlendMode
{
    /// <summary>Source over destination by the source's alpha.</summary>
    Alpha,

    /// <summary>Source added to destination, weighted by the source's alpha (glows, flashes).</summary>
    Additive,
}
