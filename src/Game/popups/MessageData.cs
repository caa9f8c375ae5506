namespace Game.Popups;

/// <summary>One queued toast: its line, when it is over on the frame clock, and how long it was asked to show.</summary>
public sealed class MessageData
{
    public string message = "";
    public float end_time;
    public float duration;
}
