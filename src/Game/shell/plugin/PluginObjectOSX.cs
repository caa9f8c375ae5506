namespace Game.Shell;

/// <summary>The macOS bridge: the base's local answers, with nothing to do at start.</summary>
public class PluginObjectOSX : PluginObject
{
    public override void OnStart()
    {
    }
}
