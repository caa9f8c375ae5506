using System.Globalization;
using Common;
using Game.Core;
using SharedDll;

namespace Game.Net;

/// <summary>
/// A request to the game server: its id, its named fields and a reference count. The transport's own packets
/// derive from it and decide how a field is encoded; this base keeps none. The connection box holds one while it
/// offers a retry, which is why the count exists: the box's reference keeps a failed request out of the pool.
/// </summary>
public class WebPacket
{
    public eCW m_ePacketID;
    public int m_refCount;

    /// <summary>
    /// Adds a field under the key without its "^" marks: a text travels as Base64 of its UTF-8 bytes, so any
    /// character survives the form encoding; a number as its decimal text.
    /// </summary>
    public void AddValue<T>(string key, T value)
    {
        string szKey = Security.ReplaceKey(key);
        string szValue = value is string text
            ? TQUtil.Base64Encode(TQUtil.Utf8Encode(text))
            : Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";
        AddField(szKey, szValue);
    }

    /// <summary>One more owner of the request: it stays alive after its send completed, for a retry.</summary>
    public void AddRefCount() => m_refCount++;

    /// <summary>Drops one owner; true once none is left, so the packet may go back to its pool.</summary>
    public bool Release()
    {
        m_refCount--;
        if (m_refCount > 0)
            return false;
        if (m_refCount < 0)
        {
            GameLog.LogError("RefCount:" + m_refCount);
            m_refCount = 0;
        }

        return true;
    }

    public virtual void AddField(string key, string value)
    {
    }

    /// <summary>Whether the connection box covers the screen while the request runs.</summary>
    public virtual bool IsBlockUI() => false;
}
