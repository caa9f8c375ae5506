using System.Security.Cryptography;
using System.Text;
using Engine.Objects;
using Engine.Rendering;
using Engine.Storage;

namespace Game.Core;

/// <summary>
/// Shared helpers of the screens: time and money texts, hashes, vector, rectangle and object-tree operations, and
/// the six named colours of the game's texts.
/// </summary>
public static partial class GameUtil
{
    public static readonly Color GREEN = Rgb(73, 217, 28);
    public static readonly Color RED = Rgb(239, 76, 76);
    public static readonly Color ORANGE = Rgb(255, 191, 0);
    public static readonly Color YELLOW = Rgb(253, 242, 0);
    public static readonly Color GRAY = Rgb(160, 158, 157);
    public static readonly Color YELLOW2 = Rgb(255, 218, 90);

    /// <summary>The MD5 digest of <paramref name="bytes"/>; none for a missing or empty array.</summary>
    public static byte[]? MakeHash(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
            return null;
        return MD5.HashData(bytes);
    }

    /// <summary>
    /// The MD5 digest of the file at <paramref name="path"/>, as the text its 16 bytes decode to in the platform's
    /// default encoding. A missing file raises the read's error to the caller.
    /// </summary>
    public static string MakeHashByFile(string path)
    {
        byte[] digest = MD5.HashData(FileSystem.ReadAllBytes(path));
        return Encoding.Default.GetString(digest);
    }

    public static bool IsSameFile(string? path, string? comp_hash)
    {
        if (path == null || comp_hash == null)
            return false;
        return string.Equals(MakeHashByFile(path), comp_hash, StringComparison.Ordinal);
    }

    /// <summary>Switches the renderer of <paramref name="parent"/> and of its direct children (not deeper) on or off.</summary>
    public static void SetRenderRecursively(GameObject parent, bool enable)
    {
        SetRender(parent, enable);
        foreach (Transform kChild in parent.Transform.Children)
            SetRender(kChild.GameObject, enable);
    }

    private static void SetRender(GameObject kObject, bool enable)
    {
        Renderer? kRenderer = kObject.GetComponent<Renderer>();
        if (kRenderer != null)
            kRenderer.Enabled = enable;
    }

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);
}
