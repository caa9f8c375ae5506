using System.Globalization;

namespace Game.Data;

/// <summary>One grade of a hero slot: its abilities and the conditions of reaching it (no table fills it).</summary>
public class HeroGradeDataTemplate
{
    public const int HERO_MAX_ABILITY = 3;
    public const int HERO_MAX_CONDITION = 4;

    public int char_id;
    public int char_slot;
    public int grade;
    public int garde_ui;
    public string name = "";
    public int ability01_type;
    public int ability01_value;
    public int ability02_type;
    public int ability02_value;
    public int ability03_type;
    public int ability03_value;
    public int cond01_type;
    public int cond01_value;
    public int cond02_type;
    public int cond02_value;
    public int cond03_type;
    public int cond03_value;
    public int cond04_type;
    public int cond04_value;
    public int cond_gold;
    public string icon = "";

    public int GetAbilityType(int i) => i switch { 0 => ability01_type, 1 => ability02_type, 2 => ability03_type, _ => 0 };

    public int GetAbilityValue(int i) =>
        i switch { 0 => ability01_value, 1 => ability02_value, 2 => ability03_value, _ => 0 };

    public int GetCondType(int i) =>
        i switch { 0 => cond01_type, 1 => cond02_type, 2 => cond03_type, 3 => cond04_type, _ => 0 };

    public int GetCondValue(int i) =>
        i switch { 0 => cond01_value, 1 => cond02_value, 2 => cond03_value, 3 => cond04_value, _ => 0 };

    /// <summary>
    /// An ability value as shown: kinds 13 and 15 are percentages in hundredths, kind 14 a factor in thousandths
    /// with as many decimals as it needs, every other kind a plain number.
    /// </summary>
    public static string GetAbilityString(int type, int value)
    {
        var culture = CultureInfo.InvariantCulture;
        string suffix = "";
        string number;
        if (type == 14)
        {
            string format = value % 1000 == 0 ? "F0" : value % 100 == 0 ? "f1" : "f2";
            number = (value * 0.001f).ToString(format, culture);
        }
        else
        {
            float f = value;
            if (type == 13 || type == 15)
            {
                f = value * 0.01f;
                suffix = "%";
            }
            number = f.ToString(f != MathF.Floor(f) ? "f1" : "F0", culture);
        }
        return number + suffix;
    }
}
