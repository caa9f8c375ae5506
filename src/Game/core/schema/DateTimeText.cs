using System.Globalization;

namespace SharedDll;

/// <summary>
/// The one date-time text the server speaks: "yyyy-MM-dd HH:mm:ss", no time zone, whatever the player's culture.
/// </summary>
internal static class DateTimeText
{
    public const string Format = "yyyy-MM-dd HH:mm:ss";

    /// <summary>
    /// The text read as a date-time, or <see cref="DateTime.MinValue"/> when it is absent or malformed, so that a
    /// bad field in a reply shows as a time long past instead of ending the frame.
    /// </summary>
    public static DateTime Parse(string? text) =>
        DateTime.TryParseExact(text, Format, CultureInfo.InvariantCulture, DateTimeStyles.None, out var value)
            ? value
            : DateTime.MinValue;

}
