namespace Game.Data;

/// <summary>Message texts by id, in the current language.</summary>
public static class Msg
{
    /// <summary>
    /// The message text, or none before the tables are loaded; the empty text when there is no table manager.
    /// </summary>
    public static string? get(int id)
    {
        var kManager = TemplateManager.get;
        return kManager == null ? "" : kManager.GetMessage(id);
    }
}
