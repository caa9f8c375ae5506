using Engine.Log;

namespace UILib;

/// <summary>
/// The handlers of one command code in one scene: a catch-all that sees every sender, then one handler per
/// sender object, then one per sender node name. Only the last two count as taking the command.
/// </summary>
public sealed class CommandHandle
{
    public delegate void EventHandler(object node, int data);

    public readonly Dictionary<object, EventHandler> m_mapNodeCmdHandler = new(ReferenceEqualityComparer.Instance);
    public readonly Dictionary<string, EventHandler> m_mapNameCmdHandler = new(StringComparer.Ordinal);
    public EventHandler? m_fnHandler;

    public void RegCommand(EventHandler? handle) => m_fnHandler = handle;

    public void RegCommand(object? node, EventHandler handle)
    {
        if (node == null)
        {
            EngineLog.Error("없는 UI 핸들러 등록");
            return;
        }
        if (!m_mapNodeCmdHandler.TryAdd(node, handle))
            EngineLog.Error("이미 있는 놈을 다시 등록:" + node);
    }

    public void RegCommand(string? szName, EventHandler handle)
    {
        if (szName == null)
            return;
        m_mapNameCmdHandler[szName] = handle;
    }

    public bool Dispatch(object? kSender, int data)
    {
        if (kSender == null)
            return false;
        m_fnHandler?.Invoke(kSender, data);
        if (m_mapNodeCmdHandler.TryGetValue(kSender, out var byObject))
        {
            byObject(kSender, data);
            return true;
        }
        if (kSender is UINode node && node.Name != null)
            return Dispatch(node.Name, kSender, data);
        return false;
    }

    public bool Dispatch(string? szNode, object? kSender, int data)
    {
        if (szNode == null || !m_mapNameCmdHandler.TryGetValue(szNode, out var byName))
            return false;
        byName(kSender!, data);
        return true;
    }
}
