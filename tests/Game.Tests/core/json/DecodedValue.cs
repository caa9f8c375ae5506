using System.Collections;
using System.Globalization;

namespace Game.Tests.core.json;

/// <summary>
/// A short text of a decoded value tree that shows the kinds as well as the values: 1L is a 64-bit integer,
/// 1D a double, 'x' a text; maps keep their order.
/// </summary>
internal static class DecodedValue
{
    public static string Describe(object? value) => value switch
    {
        null => "null",
        bool b => b ? "true" : "false",
        long n => n.ToString(CultureInfo.InvariantCulture) + "L",
        double d => d.ToString(CultureInfo.InvariantCulture) + "D",
        string s => "'" + s + "'",
        IDictionary map => "{" + string.Join(",", map.Keys.Cast<object>().Select(k => k + ":" + Describe(map[k]))) + "}",
        IList list => "[" + string.Join(",", list.Cast<object?>().Select(Describe)) + "]",
        _ => value.GetType().Name,
    };
}
