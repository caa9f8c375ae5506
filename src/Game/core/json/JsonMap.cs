using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Game.Core;

/// <summary>
/// A decoded JSON object: text keys to values, in the order the keys were first stored. Objects read from one text
/// that list the same keys in the same order share one key array and its index (a document of many alike rows then
/// holds each key list once); a map copies the array and lets go of the index before it changes its own keys, so
/// sharing is never seen. Small maps are searched in order, larger ones through an index made on first use. The generic and the non-generic dictionary
/// interfaces are in JsonMap.Interfaces.cs.
/// </summary>
public sealed partial class JsonMap
{
    /// <summary>Up to this many keys a lookup compares them in order; past it, through the index.</summary>
    internal const int ScanLimit = 8;

    private string[] m_kKeys;
    private object?[] m_kValues;
    private int m_nCount;

    // False while the key array may be shared with other maps: it is copied before a key is added or removed.
    private bool m_bOwnKeys;

    // Key to place, for maps past the scan limit; made on the first lookup, dropped when a key is removed. Shared
    // with the key array while that is shared.
    private Dictionary<string, int>? m_kIndex;

    public JsonMap() : this(0)
    {
    }

    public JsonMap(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        m_kKeys = capacity == 0 ? [] : new string[capacity];
        m_kValues = capacity == 0 ? [] : new object?[capacity];
        m_bOwnKeys = true;
    }

    /// <summary>
    /// A map with the keys (and index) of <paramref name="shape"/>, a map that has lent them (see
    /// <see cref="ShareKeys"/>), and <paramref name="values"/> of the same length, which become this map's own.
    /// </summary>
    internal JsonMap(JsonMap shape, object?[] values)
    {
        m_kKeys = shape.m_kKeys;
        m_kIndex = shape.m_kIndex;
        m_kValues = values;
        m_nCount = m_kKeys.Length;
    }

    public int Count => m_nCount;

    /// <summary>The value stored for <paramref name="key"/>; setting it replaces the value in its place or adds the key last.</summary>
    public object? this[string key]
    {
        get
        {
            int i = IndexOf(key);
            return i >= 0 ? m_kValues[i] : throw new KeyNotFoundException("The key '" + key + "' is not in the map.");
        }
        set
        {
            int i = IndexOf(key);
            if (i >= 0)
            {
                m_kValues[i] = value;
            }
            else
            {
                Append(key, value);
            }
        }
    }

    /// <summary>The keys in their order, as a copy.</summary>
    public string[] Keys => m_kKeys.AsSpan(0, m_nCount).ToArray();

    /// <summary>The values in the order of their keys, as a copy.</summary>
    public object?[] Values => m_kValues.AsSpan(0, m_nCount).ToArray();

    public bool ContainsKey(string key) => IndexOf(key) >= 0;

    public bool TryGetValue(string key, [MaybeNullWhen(false)] out object? value)
    {
        int i = IndexOf(key);
        value = i >= 0 ? m_kValues[i] : null;
        return i >= 0;
    }

    public void Add(string key, object? value)
    {
        if (!TryAdd(key, value))
        {
            throw new ArgumentException("The key '" + key + "' is already in the map.", nameof(key));
        }
    }

    public bool TryAdd(string key, object? value)
    {
        if (IndexOf(key) >= 0)
        {
            return false;
        }
        Append(key, value);
        return true;
    }

    /// <summary>Removes the key; the keys after it keep their order.</summary>
    public bool Remove(string key)
    {
        int i = IndexOf(key);
        if (i < 0)
        {
            return false;
        }
        OwnKeys(m_kKeys.Length);
        m_nCount--;
        Array.Copy(m_kKeys, i + 1, m_kKeys, i, m_nCount - i);
        Array.Copy(m_kValues, i + 1, m_kValues, i, m_nCount - i);
        m_kKeys[m_nCount] = null!;
        m_kValues[m_nCount] = null;
        m_kIndex = null;
        return true;
    }

    public void Clear()
    {
        m_kKeys = [];
        m_kValues = [];
        m_nCount = 0;
        m_bOwnKeys = true;
        m_kIndex = null;
    }

    public Enumerator GetEnumerator() => new(this, false);

    /// <summary>The place of the key, or -1.</summary>
    private int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (m_nCount > ScanLimit)
        {
            return Index().GetValueOrDefault(key, -1);
        }
        string[] keys = m_kKeys;
        for (int i = 0; i < m_nCount; i++)
        {
            if (string.Equals(keys[i], key, StringComparison.Ordinal))
            {
                return i;
            }
        }
        return -1;
    }

    private Dictionary<string, int> Index()
    {
        if (m_kIndex == null)
        {
            var index = new Dictionary<string, int>(m_nCount);
            for (int i = 0; i < m_nCount; i++)
            {
                index.Add(m_kKeys[i], i);
            }
            m_kIndex = index;
        }
        return m_kIndex;
    }

    private void Append(string key, object? value)
    {
        if (m_nCount == m_kKeys.Length)
        {
            int capacity = Math.Max(4, m_nCount * 2);
            OwnKeys(capacity);
            Array.Resize(ref m_kValues, capacity);
        }
        else
        {
            OwnKeys(m_kKeys.Length);
        }
        m_kKeys[m_nCount] = key;
        m_kValues[m_nCount] = value;
        m_kIndex?.Add(key, m_nCount);
        m_nCount++;
    }

    /// <summary>Makes the key array this map's own with room for <paramref name="capacity"/> keys.</summary>
    private void OwnKeys(int capacity)
    {
        if (m_bOwnKeys && capacity == m_kKeys.Length)
        {
            return;
        }
        var keys = new string[capacity];
        Array.Copy(m_kKeys, keys, m_nCount);
        m_kKeys = keys;
        if (!m_bOwnKeys)
        {
            // The index went with the shared array; this map makes its own when it next needs one.
            m_kIndex = null;
        }
        m_bOwnKeys = true;
    }

    /// <summary>
    /// Lets this map lend its key array and index to alike maps, when the array holds exactly <see cref="Count"/>
    /// keys; from then on this map too copies the array before changing a key. False when it has spare room.
    /// </summary>
    internal bool ShareKeys()
    {
        if (m_kKeys.Length != m_nCount)
        {
            return false;
        }
        m_bOwnKeys = false;
        return true;
    }

    /// <summary>Whether the members name this map's keys in its order, as the very same strings.</summary>
    internal bool HasKeys(ReadOnlySpan<KeyValuePair<string, object?>> members)
    {
        if (members.Length != m_nCount)
        {
            return false;
        }
        for (int i = 0; i < m_nCount; i++)
        {
            if (!ReferenceEquals(members[i].Key, m_kKeys[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>Walks the members in order; reads the map as it stands at each step.</summary>
    public struct Enumerator : IEnumerator<KeyValuePair<string, object?>>, IDictionaryEnumerator
    {
        private readonly JsonMap m_kMap;
        private readonly bool m_bEntries;
        private int m_nIndex;

        internal Enumerator(JsonMap map, bool entries)
        {
            m_kMap = map;
            m_bEntries = entries;
            m_nIndex = -1;
        }

        public readonly KeyValuePair<string, object?> Current => new(m_kMap.m_kKeys[m_nIndex], m_kMap.m_kValues[m_nIndex]);

        // Through the non-generic dictionary interface a member is a DictionaryEntry, as with the platform's maps.
        readonly object IEnumerator.Current => m_bEntries ? Entry : Current;

        public readonly DictionaryEntry Entry => new(m_kMap.m_kKeys[m_nIndex], m_kMap.m_kValues[m_nIndex]);

        readonly object IDictionaryEnumerator.Key => m_kMap.m_kKeys[m_nIndex];

        readonly object? IDictionaryEnumerator.Value => m_kMap.m_kValues[m_nIndex];

        public bool MoveNext()
        {
            if (m_nIndex + 1 < m_kMap.m_nCount)
            {
                m_nIndex++;
                return true;
            }
            m_nIndex = m_kMap.m_nCount;
            return false;
        }

        public void Reset() => m_nIndex = -1;

        public readonly void Dispose()
        {
        }
    }
}
