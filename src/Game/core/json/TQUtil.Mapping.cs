using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Common;
using Engine.Statics;

namespace Game.Core;

public static partial class TQUtil
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> ms_mapFields = new();

    [StaticReset]
    internal static void ResetStatics() => ms_mapFields.Clear();

    /// <summary>
    /// Converts a decoded value into a <typeparamref name="T"/>; null (default) for null. A value that cannot be
    /// converted gives default and an error line.
    /// </summary>
    public static T? CastValue<T>(object? v)
    {
        object? result = CastValue(typeof(T), v);
        if (result is T value)
        {
            return value;
        }
        if (result != null)
        {
            GameLog.LogError("CastValue: " + result.GetType().Name + " is not a " + typeof(T).Name);
        }
        return default;
    }

    /// <summary>
    /// Converts a decoded value into type <paramref name="t"/>. A failure at this level gives null and an error
    /// line; inside an object it only loses the one field.
    /// </summary>
    public static object? CastValue(Type t, object? v)
    {
        try
        {
            return Cast(t, v);
        }
        catch (Exception e)
        {
            GameLog.LogError("CastValue: " + t.Name + ": " + Reason(e));
            return null;
        }
    }

    // The fillers below log and return on input of the wrong kind; inside a conversion the same steps throw,
    // so that a bad element loses its whole field.

    /// <summary>Sets each public instance field of <paramref name="o"/> named in the decoded map.</summary>
    public static void GetFields(object o, object? dic) => Guarded(nameof(GetFields), () => FillFields(o, dic));

    /// <summary>Appends each element of the decoded list, converted to the target list's element type.</summary>
    public static void GetListFields(IList target, object? v) =>
        Guarded(nameof(GetListFields), () => FillList(target, ElementType(target.GetType(), typeof(IList<>), 0), v));

    public static void GetListFields<T>(IList target, object? v) => Guarded(nameof(GetListFields), () => FillList(target, typeof(T), v));

    /// <summary>Adds each entry of the decoded map, key and value converted to the target's types.</summary>
    public static void GetDictFields(IDictionary target, object? v)
    {
        Type type = target.GetType();
        Guarded(nameof(GetDictFields), () =>
            FillDict(target, ElementType(type, typeof(IDictionary<,>), 0), ElementType(type, typeof(IDictionary<,>), 1), v));
    }

    public static void GetDictFields<K, V>(IDictionary target, object? v) => Guarded(nameof(GetDictFields), () => FillDict(target, typeof(K), typeof(V), v));

    /// <summary>Sets the target array's elements from the decoded list, in order.</summary>
    public static void GetArrayFields(Array target, object? v) => Guarded(nameof(GetArrayFields), () => FillArray(target, v));

    /// <summary>Copies the decoded map's entries unchanged.</summary>
    public static void GetHashFields(Hashtable target, object? v) => Guarded(nameof(GetHashFields), () => FillHash(target, v));

    private static void Guarded(string szName, Action fill)
    {
        try
        {
            fill();
        }
        catch (Exception e)
        {
            GameLog.LogError(szName + ": " + Reason(e));
        }
    }

    private static void FillFields(object o, object? dic)
    {
        IDictionary map = AsMap(dic);
        foreach (FieldInfo field in FieldsOf(o.GetType()))
        {
            if (!map.Contains(field.Name) || map[field.Name] is not { } value)
            {
                continue;
            }
            try
            {
                field.SetValue(o, Cast(field.FieldType, value));
            }
            catch (Exception e)
            {
                // One bad member loses only its field; the record still loads.
                GameLog.LogWarning("CastValue: " + o.GetType().Name + "." + field.Name + " kept its value: " + Reason(e));
            }
        }
    }

    private static void FillArray(Array target, object? v)
    {
        IList list = AsList(v);
        Type element = target.GetType().GetElementType()!;
        for (int i = 0; i < target.Length && i < list.Count; i++)
        {
            target.SetValue(Cast(element, list[i]), i);
        }
    }

    private static void FillHash(Hashtable target, object? v)
    {
        foreach (DictionaryEntry entry in AsMap(v))
        {
            target[entry.Key] = entry.Value;
        }
    }

    private static object? Cast(Type t, object? v)
    {
        if (v == null)
        {
            return null;
        }
        if (t.IsGenericType)
        {
            return CastGeneric(t, v);
        }
        if (t.IsEnum)
        {
            return CastEnum(t, v);
        }
        if (t.IsValueType)
        {
            return ParseNumber(t, v);
        }
        if (t.IsArray)
        {
            var array = Array.CreateInstance(t.GetElementType()!, AsList(v).Count);
            FillArray(array, v);
            return array;
        }
        if (t == typeof(string))
        {
            return Text(v);
        }
        if (t == typeof(Hashtable))
        {
            var table = new Hashtable();
            FillHash(table, v);
            return table;
        }
        if (t == typeof(object))
        {
            return v;
        }
        object instance = Activator.CreateInstance(t)!;
        if (instance is ILoadable loadable)
        {
            loadable.Load(v);
        }
        else
        {
            FillFields(instance, v);
        }
        return instance;
    }

    private static object? CastGeneric(Type t, object v)
    {
        Type definition = t.GetGenericTypeDefinition();
        if (definition == typeof(Nullable<>))
        {
            return Cast(t.GetGenericArguments()[0], v);
        }
        Type[] args = t.GetGenericArguments();
        if (ImplementsGeneric(t, typeof(IList<>)))
        {
            Type concrete = t.IsInterface ? typeof(List<>).MakeGenericType(args) : t;
            var list = (IList)Activator.CreateInstance(concrete)!;
            FillList(list, args[0], v);
            return list;
        }
        if (ImplementsGeneric(t, typeof(IDictionary<,>)))
        {
            Type concrete = t.IsInterface ? typeof(Dictionary<,>).MakeGenericType(args) : t;
            var dict = (IDictionary)Activator.CreateInstance(concrete)!;
            FillDict(dict, args[0], args[1], v);
            return dict;
        }
        return v;
    }

    private static void FillList(IList target, Type element, object? v)
    {
        foreach (object? item in AsList(v))
        {
            target.Add(Cast(element, item));
        }
    }

    private static void FillDict(IDictionary target, Type key, Type value, object? v)
    {
        foreach (DictionaryEntry entry in AsMap(v))
        {
            target.Add(Cast(key, entry.Key)!, Cast(value, entry.Value));
        }
    }

    /// <summary>
    /// Numbers are converted through their text, so a decoded 5 fills a float field and a decoded 1.5 cannot
    /// fill an integer one. Other value types (booleans, characters, structs) are taken as they are.
    /// </summary>
    private static object ParseNumber(Type t, object v)
    {
        CultureInfo inv = CultureInfo.InvariantCulture;
        return Type.GetTypeCode(t) switch
        {
            TypeCode.SByte => sbyte.Parse(Text(v), inv),
            TypeCode.Byte => byte.Parse(Text(v), inv),
            TypeCode.Int16 => short.Parse(Text(v), inv),
            TypeCode.UInt16 => ushort.Parse(Text(v), inv),
            TypeCode.Int32 => int.Parse(Text(v), inv),
            TypeCode.UInt32 => uint.Parse(Text(v), inv),
            TypeCode.Int64 => long.Parse(Text(v), inv),
            TypeCode.UInt64 => ulong.Parse(Text(v), inv),
            TypeCode.Single => float.Parse(Text(v), inv),
            TypeCode.Double => double.Parse(Text(v), inv),
            TypeCode.Decimal => decimal.Parse(Text(v), NumberStyles.Float, inv),
            _ => v,
        };
    }

    /// <summary>
    /// A text names a member exactly, and a number (decoded, or a text of plain digits) must be a member's
    /// number: the platform parser's other forms (" eSword", "eSword, eShield", an undefined 7) would let a
    /// file make values that no member has.
    /// </summary>
    private static object CastEnum(Type t, object v)
    {
        string text = Text(v);
        if (Array.IndexOf(Enum.GetNames(t), text) >= 0)
        {
            return Enum.Parse(t, text, false);
        }
        if (long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
        {
            object member = Enum.ToObject(t, number);
            if (Enum.IsDefined(t, member))
            {
                return member;
            }
        }
        throw new FormatException("\"" + text + "\" is not a member of " + t.Name);
    }

    private static string Text(object v) => Convert.ToString(v, CultureInfo.InvariantCulture) ?? string.Empty;

    private static IList AsList(object? v) =>
        v as IList ?? throw new InvalidCastException("a list was expected, not " + (v?.GetType().Name ?? "null"));

    private static IDictionary AsMap(object? v) =>
        v as IDictionary ?? throw new InvalidCastException("an object was expected, not " + (v?.GetType().Name ?? "null"));

    private static bool ImplementsGeneric(Type t, Type definition) =>
        (t.IsGenericType && t.GetGenericTypeDefinition() == definition)
        || t.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition);

    private static Type ElementType(Type t, Type definition, int index)
    {
        Type? match = t.IsGenericType && t.GetGenericTypeDefinition() == definition
            ? t
            : t.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition);
        return match?.GetGenericArguments()[index] ?? typeof(object);
    }

    /// <summary>
    /// Instance fields only: the downloaded server list is mapped through here, and a decoded text must never
    /// reach a static field.
    /// </summary>
    private static FieldInfo[] FieldsOf(Type t) =>
        ms_mapFields.GetOrAdd(t, type => type.GetFields(BindingFlags.Public | BindingFlags.Instance));

    private static string Reason(Exception e) => (e is TargetInvocationException { InnerException: { } inner } ? inner : e).Message;
}
