namespace Game.Net;

/// <summary>The friendly match on a friend's fort. Nothing is asked of it but to be loaded.</summary>
public interface IFriendBattleScene : IWorldScene
{
}
