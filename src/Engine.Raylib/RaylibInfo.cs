namespace Engine.Raylib;

/// <summary>Marker for the Raylib back end; the window host lands here.</summary>
public static class RaylibInfo
{
    public const string Name = "raylib";
}
