using Engine.Statics;

namespace Engine.Hosting;

/// <summary>The size in pixels of what the host draws into: the window's client area, or the headless host's chosen size.</summary>
public static class Screen
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static int Width { get; private set; } = DefaultWidth;

    public static int Height { get; private set; } = DefaultHeight;

    /// <summary>Set by the host when it starts and whenever the window is resized; sizes below 1 are ignored.</summary>
    public static void SetSize(int width, int height)
    {
        if (width >= 1 && height >= 1)
        {
            Width = width;
            Height = height;
        }
    }

    /// <summary>Back to the default size; the reset path for tests.</summary>
    [StaticReset]
    public static void Reset()
    {
        Width = DefaultWidth;
        Height = DefaultHeight;
    }
}
