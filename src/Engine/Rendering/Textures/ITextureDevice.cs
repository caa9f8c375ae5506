namespace Engine.Rendering;

/// <summary>A back end that holds device copies of textures; told when one is destroyed.</summary>
internal interface ITextureDevice
{
    void Release(Texture texture);
}
