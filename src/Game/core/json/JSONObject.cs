using System.Collections;

namespace Common;

/// <summary>
/// An object of the hash-table JSON codec (<see cref="JSON"/>): text keys to values, with typed getters that
/// never fail. A getter gives false and leaves its output untouched when the key is absent or holds another kind
/// of value, which is how loaders tell an absent optional member.
/// </summary>
public class JSONObject : Hashtable
{
    public object? findValue(string find) => this[find];

    public JSONObject? GetObject(string find) => this[find] as JSONObject;

    public ArrayList? GetArray(string find) => this[find] as ArrayList;

    public bool GetString(string find, ref string szString)
    {
        if (this[find] is not string text)
        {
            return false;
        }
        szString = text;
        return true;
    }

    public bool GetBool(string find, ref bool value)
    {
        if (this[find] is not bool b)
        {
            return false;
        }
        value = b;
        return true;
    }

    public bool GetNumber(string find, ref double value)
    {
        if (!TryNumber(find, out double d))
        {
            return false;
        }
        value = d;
        return true;
    }

    /// <summary>Truncated toward zero and clamped to the signed 32-bit range.</summary>
    public bool GetInt(string find, ref int value)
    {
        if (!TryNumber(find, out double d))
        {
            return false;
        }
        value = ToInt(d);
        return true;
    }

    /// <summary>Truncated toward zero and clamped to 0 .. 4294967295.</summary>
    public bool GetUInt(string find, ref uint value)
    {
        if (!TryNumber(find, out double d))
        {
            return false;
        }
        value = double.IsNaN(d) ? 0u : (uint)Math.Clamp(Math.Truncate(d), 0.0, uint.MaxValue);
        return true;
    }

    public bool GetDword(string find, ref uint value) => GetUInt(find, ref value);

    /// <summary>The low 16 bits of the signed 32-bit truncation.</summary>
    public bool GetWord(string find, ref ushort value)
    {
        if (!TryNumber(find, out double d))
        {
            return false;
        }
        value = (ushort)(ToInt(d) & 0xFFFF);
        return true;
    }

    /// <summary>Negatives taken as 0, then the low 8 bits of the signed 32-bit truncation.</summary>
    public bool GetBYTE(string find, ref byte value)
    {
        if (!TryNumber(find, out double d))
        {
            return false;
        }
        value = (byte)(ToInt(Math.Max(d, 0.0)) & 0xFF);
        return true;
    }

    public bool GetFloat(string find, ref float value)
    {
        if (!TryNumber(find, out double d))
        {
            return false;
        }
        value = (float)d;
        return true;
    }

    /// <summary>Stores the value whether or not the key was there; true when it already held one.</summary>
    public bool SetBool(string find, bool value)
    {
        bool existed = this[find] != null;
        this[find] = value;
        return existed;
    }

    public bool SetInt(string find, int value) => Replace(find, value);

    public bool SetUInt(string find, uint value) => Replace(find, value);

    public bool SetString(string find, string value) => Replace(find, value);

    public bool SetBYTE(string find, byte value) => Replace(find, value);

    public bool IsString(string find, string value) => Is(find, value, GetString);

    public bool IsBool(string find, bool value) => Is(find, value, GetBool);

    public bool IsNumber(string find, double value) => Is(find, value, GetNumber);

    public bool IsBYTE(string find, byte value) => Is(find, value, GetBYTE);

    public bool IsInt(string find, int value) => Is(find, value, GetInt);

    public bool IsFloat(string find, float value) => Is(find, value, GetFloat);

    public bool IsWord(string find, ushort value) => Is(find, value, GetWord);

    public bool IsDword(string find, uint value) => Is(find, value, GetDword);

    private delegate bool Getter<T>(string find, ref T value);

    private static bool Is<T>(string find, T value, Getter<T> get)
    {
        T got = value;
        return get(find, ref got) && EqualityComparer<T>.Default.Equals(got, value);
    }

    /// <summary>Only a key that already holds a value is replaced; nothing is added.</summary>
    private bool Replace(string find, object value)
    {
        if (this[find] == null)
        {
            return false;
        }
        this[find] = value;
        return true;
    }

    /// <summary>Decoded numbers are doubles; the integers and bytes that the setters store count as numbers too.</summary>
    private bool TryNumber(string find, out double d)
    {
        switch (this[find])
        {
            case double x: d = x; return true;
            case int x: d = x; return true;
            case uint x: d = x; return true;
            case byte x: d = x; return true;
            default: d = 0; return false;
        }
    }

    private static int ToInt(double d) => double.IsNaN(d) ? 0 : (int)Math.Clamp(Math.Truncate(d), int.MinValue, int.MaxValue);
}
