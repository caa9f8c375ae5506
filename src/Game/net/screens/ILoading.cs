namespace Game.Net;

/// <summary>The way into a world scene: through the loading scene, on a stage's map.</summary>
public interface ILoading
{
    /// <summary>Loads <paramref name="kScene"/> on stage <paramref name="stage_id"/>; a missing scene or stage row is logged and nothing changes.</summary>
    void StartLoading(IWorldScene? kScene, int stage_id);
}
