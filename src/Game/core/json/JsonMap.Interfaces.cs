/*
 * Lets a decoded JSON object be used wherever a generic, read-only or non-generic dictionary is
 * expected. The members here are explicit, so callers reach them only through an interface
 * reference, and they hold no state of their own. Lookups and changes go through the public
 * members, which keep shared key arrays and the index right; only the two copy methods read the
 * arrays directly, and they write nothing back.
 */
using System.Collections;

namespace Game.Core;

// The dictionary interfaces, over the members in JsonMap.cs. Through the non-generic one a key that is not text is
// simply absent, as with the platform's maps.
public sealed partial class JsonMap : IDictionary<string, object?>, IReadOnlyDictionary<string, object?>, IDictionary
{
    /// <summary>
    /// Each call copies the keys into a new array, so the collection is a snapshot that does not
    /// follow later changes to the map.
    /// </summary>
    ICollection<string> IDictionary<string, object?>.Keys => Keys;

    ICollection<object?> IDictionary<string, object?>.Values => Values;

    IEnumerable<string> IReadOnlyDictionary<string, object?>.Keys => Keys;

    IEnumerable<object?> IReadOnlyDictionary<string, object?>.Values => Values;

    ICollection IDictionary.Keys => Keys;

    ICollection IDictionary.Values => Values;

    bool ICollection<KeyValuePair<string, object?>>.IsReadOnly => false;

    bool IDictionary.IsReadOnly => false;

    bool IDictionary.IsFixedSize => false;

    bool ICollection.IsSynchronized => false;

    object ICollection.SyncRoot => this;

    object? IDictionary.this[object key]
    {
        // Null means either an absent key or a stored null, where the generic indexer throws for
        // an absent key; Contains tells the two apart.
        get => key is string text && TryGetValue(text, out object? value) ? value : null;
        set => this[KeyOf(key)] = value;
    }

    void IDictionary.Add(object key, object? value) => Add(KeyOf(key), value);

    bool IDictionary.Contains(object key) => key is string text && ContainsKey(text);

    void IDictionary.Remove(object key)
    {
        if (key is string text)
        {
            Remove(text);
        }
    }

    /// <summary>
    /// The true flag makes the enumerator's untyped Current a DictionaryEntry; enumerating through
    /// plain IEnumerable yields KeyValuePair instead.
    /// </summary>
    IDictionaryEnumerator IDictionary.GetEnumerator() => new Enumerator(this, true);

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    IEnumerator<KeyValuePair<string, object?>> IEnumerable<KeyValuePair<string, object?>>.GetEnumerator() => GetEnumerator();

    void ICollection<KeyValuePair<string, object?>>.Add(KeyValuePair<string, object?> item) => Add(item.Key, item.Value);

    /// <summary>
    /// Values compare by object.Equals, so a stored int 1 does not match a long 1.
    /// </summary>
    bool ICollection<KeyValuePair<string, object?>>.Contains(KeyValuePair<string, object?> item) =>
        TryGetValue(item.Key, out object? value) && Equals(value, item.Value);

    bool ICollection<KeyValuePair<string, object?>>.Remove(KeyValuePair<string, object?> item) =>
        TryGetValue(item.Key, out object? value) && Equals(value, item.Value) && Remove(item.Key);

    void ICollection<KeyValuePair<string, object?>>.CopyTo(KeyValuePair<string, object?>[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        // With 3 members, an array of 5 and a start of 3, 3 exceeds the 2 free places and this
        // throws before anything is written.
        ArgumentOutOfRangeException.ThrowIfGreaterThan(m_nCount, array.Length - arrayIndex, nameof(array));
        for (int i = 0; i < m_nCount; i++)
        {
            array[arrayIndex + i] = new(m_kKeys[i], m_kValues[i]);
        }
    }

    void ICollection.CopyTo(Array array, int index)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(m_nCount, array.Length - index, nameof(array));
        for (int i = 0; i < m_nCount; i++)
        {
            // The array's element type must accept a boxed DictionaryEntry, as object does;
            // otherwise SetValue throws.
            array.SetValue(new DictionaryEntry(m_kKeys[i], m_kValues[i]), index + i);
        }
    }

    /// <summary>
    /// Used where a key would be stored: reads treat a non-text key as absent, but a write has to
    /// refuse it.
    /// </summary>
    private static string KeyOf(object key) =>
        key as string ?? throw new ArgumentException("A JSON map's keys are text, not " + (key?.GetType().Name ?? "null"), nameof(key));
}
