using Engine.Statics;

namespace Game.Core;

/// <summary>An item operation finished, with its outcome, the item, a message and a tutorial step.</summary>
public sealed class Event_UpdateItemUpgrade : GameEvent
{
    [StaticReset]
    private static Event_UpdateItemUpgrade? kNew;

    public bool m_bSuccess;
    public long m_item_id;
    public string m_message = "";
    public int m_tutorial;

    public static Event_UpdateItemUpgrade New(bool bSucess, long item_id, string message, int tutorial)
    {
        kNew ??= new Event_UpdateItemUpgrade();
        kNew.m_bSuccess = bSucess;
        kNew.m_item_id = item_id;
        kNew.m_message = message;
        kNew.m_tutorial = tutorial;
        return kNew;
    }
}
