namespace UILib;

/// <summary>Kind of storage behind the asset manager; the game opens the library with <see cref="eAsset_ResourceUI"/>.</summary>
public enum eAssetType
{
    eAsset_File = 0,
    eAsset_Resource = 1,
    eAsset_Package = 2,
    eAsset_ResourceUI = 3,
    eAsset_PackageButUI = 4,
    eAssetNum = 5,
}
