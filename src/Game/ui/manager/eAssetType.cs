namespace UILib;

/// <summary>Where the asset manager reads and writes: which storage serves UI files, images and other files.</summary>
public enum eAssetType
{
    eAsset_File = 0,
    eAsset_Resource = 1,
    eAsset_Package = 2,
    eAsset_ResourceUI = 3,
    eAsset_PackageButUI = 4,
    eAssetNum = 5,
}
