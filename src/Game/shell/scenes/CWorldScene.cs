namespace Game.Shell;

/// <summary>The shared world HUD: the base of the hub, the visit and every battle scene.</summary>
public class CWorldScene : CBaseScene
{
}
