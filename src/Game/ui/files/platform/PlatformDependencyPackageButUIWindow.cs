namespace UILib;

/// <summary>The package-but-UI back end of the desktop player; its folders are the base class's.</summary>
public class PlatformDependencyPackageButUIWindow : PlatformDependencyPackageButUI
{
    public override bool UpdateDataPath() => base.UpdateDataPath();
}
