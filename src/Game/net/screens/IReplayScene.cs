namespace Game.Net;

/// <summary>The replay of a recorded raid. Nothing is asked of it but to be loaded.</summary>
public interface IReplayScene : IWorldScene
{
}
