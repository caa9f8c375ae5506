namespace Engine.Rendering;

/// <summary>One recorded upload: the texture, the version uploaded, and the pixels as the device would have received them.</summary>
public readonly record struct TextureUpload(Texture Texture, int Version, byte[] Pixels);
