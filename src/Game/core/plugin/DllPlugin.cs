using Engine.Statics;

namespace Game.Core;

/// <summary>
/// The application's native plug-in, kept in managed code behind its original entry points: the zip stream
/// that inflates archive entries, the package file store, and the glyph entries of the font cache. Handles are
/// pointer-sized values with 0 meaning none. Everything runs on the main thread, so nothing here is locked.
/// </summary>
public static partial class DllPlugin
{
    /// <summary>
    /// Ends the zip stream, drops every open package without writing it and every font face, and puts the
    /// program's rasteriser back; tests start from here.
    /// </summary>
    [StaticReset]
    internal static void Reset()
    {
        ResetZStream();
        ResetStores();
        ResetFonts();
    }
}
