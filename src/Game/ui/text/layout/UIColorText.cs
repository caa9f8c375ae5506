using System.Collections;
using System.Globalization;
using Engine.Rendering;
using Game.Core;

namespace UILib;

/// <summary>
/// A text as coloured runs in display order. Game texts carry them as markup: runs "R,G,B:text" separated by "|".
/// </summary>
public class UIColorText
{
    public readonly List<UIColorTextData> VEC_TEXT = new();

    /// <summary>
    /// Replaces the runs with those of a colour markup. Pieces that are empty, have no ":" or not three colour
    /// fields are dropped; a piece whose colour fields are not all integers is shown as it stands, in white, so
    /// one bad field does not blank the whole message.
    /// </summary>
    public void LoadFormat(string? json)
    {
        Clear();
        if (string.IsNullOrEmpty(json))
            return;
        foreach (var piece in json.Split('|'))
        {
            if (piece.Length == 0)
                continue;
            int colon = piece.IndexOf(':');
            if (colon < 0)
                continue;
            var fields = piece[..colon].Split(',');
            if (fields.Length != 3)
                continue;
            if (TryReadChannel(fields[0], out int r) && TryReadChannel(fields[1], out int g) && TryReadChannel(fields[2], out int b))
                AddText(new Color(r / 255f, g / 255f, b / 255f, 1f), piece[(colon + 1)..]);
            else
                AddText(Color.White, piece);
        }
    }

    /// <summary>
    /// Replaces the runs with those of a JSON array of objects with "color" (alpha, red, green, blue, 0 to 255)
    /// and "text"; anything else leaves no runs.
    /// </summary>
    public void LoadJson(string? json)
    {
        Clear();
        if (TQUtil.JsonDecode(json) is not IList array)
            return;
        foreach (var item in array)
        {
            if (item is not IDictionary run || run["text"] is not string szText)
            {
                Clear();
                return;
            }
            var kData = new UIColorTextData { text = szText };
            if (run["color"] is IList { Count: 4 } argb && TryChannels(argb, out var channels))
                kData.color = new Color(channels[1] / 255f, channels[2] / 255f, channels[3] / 255f, channels[0] / 255f);
            VEC_TEXT.Add(kData);
        }
    }

    public void AddText(Color color, string text) => VEC_TEXT.Add(new UIColorTextData(color, text));

    public void Clear() => VEC_TEXT.Clear();

    public void SetColor(int index, Color color)
    {
        if ((uint)index < (uint)VEC_TEXT.Count)
            VEC_TEXT[index].color = color;
    }

    public void SetText(int index, string text)
    {
        if ((uint)index < (uint)VEC_TEXT.Count)
            VEC_TEXT[index].text = text;
    }

    private static bool TryReadChannel(string field, out int value) =>
        int.TryParse(field.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool TryChannels(IList argb, out float[] channels)
    {
        channels = new float[4];
        for (int i = 0; i < 4; i++)
        {
            if (argb[i] is not (long or double or int))
                return false;
            channels[i] = Convert.ToSingle(argb[i], CultureInfo.InvariantCulture);
        }
        return true;
    }
}
