using System.Globalization;

namespace Game.Data;

/// <summary>One attribute line of an item description: an attribute kind and its value.</summary>
public class ItemAttrSlotData
{
    public const int NUM_ATTR_TYPE = 3;

    public int TYPE;
    public int VALUE;

    public ItemAttrSlotData(int type, int value)
    {
        TYPE = type;
        VALUE = value;
    }

    /// <summary>How much better <paramref name="other"/> is; kinds 18 and 19 are better when smaller.</summary>
    public static int CompareValue(int type, int value, int other) =>
        type is 18 or 19 ? other - value : value - other;

    /// <summary>The value as the description shows it: a percentage in the kind's unit, or a plus count for kind 17.</summary>
    public static string MakeString(int type, int value)
    {
        float fValue;
        switch (type)
        {
            case 14:
                fValue = value * 0.001f;
                break;
            case 16:
            case >= 31 and <= 34:
                fValue = value;
                break;
            case 17:
                return "+" + value.ToString(CultureInfo.InvariantCulture);
            default:
                fValue = value * 0.01f;
                break;
        }
        if (fValue - MathF.Truncate(fValue) > 0f)
            return string.Format(CultureInfo.InvariantCulture, "{0:F1}%", fValue);
        return string.Format(CultureInfo.InvariantCulture, "{0:D}%", (int)fValue);
    }

    public string GetString() => MakeString(TYPE, VALUE);
}
