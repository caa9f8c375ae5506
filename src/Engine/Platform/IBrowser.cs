namespace Engine.Platform;

/// <summary>Shows a web address in the system's browser.</summary>
public interface IBrowser
{
    /// <summary>Hands <paramref name="address"/> to the browser; false when that could not be started.</summary>
    bool Open(Uri address);
}
