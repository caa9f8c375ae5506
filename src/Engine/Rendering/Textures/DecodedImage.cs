namespace Engine.Rendering;

/// <summary>A decoded picture: 32-bit colour pixels, top row first, as the decoder gives them.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Pixels);
