namespace UILib;

public partial class UIScene
{
    /// <summary>The handler set of a command code, made empty on first use.</summary>
    public CommandHandle GetCommandHandle(int cmd)
    {
        if (!m_mapCommandHandle.TryGetValue(cmd, out var handle))
            m_mapCommandHandle[cmd] = handle = new CommandHandle();
        return handle;
    }

    /// <summary>Handler for commands of <paramref name="cmd"/> raised by nodes named <paramref name="szName"/>; a later one replaces it.</summary>
    public void RegCommand(int cmd, string? szName, CommandHandle.EventHandler handle)
    {
        if (szName == null)
            return;
        GetCommandHandle(cmd).RegCommand(szName, handle);
    }

    /// <summary>The catch-all of a code: sees every sender before the specific handlers, never takes the command.</summary>
    public void RegCommand(int cmd, CommandHandle.EventHandler handle) => GetCommandHandle(cmd).RegCommand(handle);

    public void RegObjectCommand(int cmd, object? obj, CommandHandle.EventHandler handle)
    {
        if (obj == null)
            return;
        GetCommandHandle(cmd).RegCommand(obj, handle);
    }

    /// <summary>Whether a command raised by <paramref name="node"/> has a handler of its own here, by object or by name.</summary>
    public bool IsBound(UINode node)
    {
        foreach (var handle in m_mapCommandHandle.Values)
        {
            if (handle.m_mapNodeCmdHandler.ContainsKey(node) || handle.m_mapNameCmdHandler.ContainsKey(node.Name ?? ""))
                return true;
        }
        return false;
    }

    /// <summary>True when a handler for the sender object or its node name took the command.</summary>
    public virtual bool DispatchCommand(int cmd, object? kSender, int data) => GetCommandHandle(cmd).Dispatch(kSender, data);
}
