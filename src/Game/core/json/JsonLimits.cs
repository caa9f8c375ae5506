namespace Game.Core;

/// <summary>Limits shared by the two JSON codecs.</summary>
internal static class JsonLimits
{
    /// <summary>
    /// Deepest nesting of objects and arrays a parse accepts. Both codecs read downloaded text recursively; a
    /// hostile or broken file nested thousands deep would otherwise overflow the stack, which ends the process.
    /// No file of the game comes near this depth.
    /// </summary>
    internal const int MaxDepth = 256;
}
