using System.Globalization;

namespace Game.Core;

// Short money texts in the units of the player's language.
public static partial class GameUtil
{
    /// <summary>A short money text in the units of <paramref name="ran"/> ("kor" or "eng"); plain digits otherwise.</summary>
    public static string ConvertSMoney(long money, string ran)
    {
        switch (ran)
        {
            case "kor":
                if (money > 99999999)
                    return Fixed(money * 0.00000001, "f2") + "억";
                if (money >= 1000000)
                    return Fixed(money * 0.0001, "f0") + "만";
                return Plain(money);
            case "eng":
                if (money > 999999999)
                    return Fixed(money * 0.000000001, "f2") + "십억";
                if (money >= 1000000)
                    return Fixed(money * 0.000001, "f2") + "백만";
                if (money >= 100000)
                    return Fixed(money * 0.001, "f2") + "천";
                return Plain(money);
            default:
                return Plain(money);
        }
    }

    /// <summary>A short money text in ten-thousands and hundred-millions.</summary>
    public static string ConvertSMoney(long money)
    {
        if (money > 99999999)
            return Fixed(money * 0.00000001, "f2") + "억";
        // From a million up to the hundred-millions the value is still counted in ten-thousands, so it takes that
        // unit's word.
        if (money >= 10000)
            return Fixed(money * 0.0001, "f0") + "만";
        return Plain(money);
    }

    /// <summary>The plain decimal digits of the amount.</summary>
    public static string ConvertMoneyToInt(long money) => money.ToString("0.", CultureInfo.InvariantCulture);

    private static string Fixed(double value, string format) => value.ToString(format, CultureInfo.InvariantCulture);

    private static string Plain(long money) => money.ToString(CultureInfo.InvariantCulture);
}
