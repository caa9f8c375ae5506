namespace Game.Core;

/// <summary>
/// Base of every bus event. Each event type keeps one instance that its static <c>New</c> refills, so queueing
/// an event never allocates; listeners therefore see the field values of the latest <c>New</c> before delivery.
/// </summary>
public abstract class GameEvent
{
}
