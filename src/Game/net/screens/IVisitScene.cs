namespace Game.Net;

/// <summary>The visit of another fort. Nothing is asked of it but to be loaded.</summary>
public interface IVisitScene : IWorldScene
{
}
