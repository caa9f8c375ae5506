namespace UILib;

/// <summary>An event object of the UI library; it carries nothing yet.</summary>
public class UIEvent
{
}
