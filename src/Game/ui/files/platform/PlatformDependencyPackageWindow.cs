namespace UILib;

/// <summary>The package back end of the desktop player; its folder is the base rule's.</summary>
public class PlatformDependencyPackageWindow : PlatformDependencyPackage
{
}
