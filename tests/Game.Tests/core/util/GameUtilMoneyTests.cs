/*
 * Pins how GameUtil shortens money amounts, with and without a language argument.
 */
using Game.Core;

namespace Game.Tests.core.util;

public class GameUtilMoneyTests
{
    /// <summary>
    /// Rounding happens after the unit is picked, so 99999999 becomes 10000만 and not 1.00억. With
    /// "kor" shortening starts at 1000000, with "eng" at 100000, and "jan" prints the plain number.
    /// </summary>
    [Theory]
    [InlineData(123456789, "kor", "1.23억")]
    [InlineData(100000000, "kor", "1.00억")]
    [InlineData(99999999, "kor", "10000만")]
    [InlineData(1234567, "kor", "123만")]
    [InlineData(1000000, "kor", "100만")]
    [InlineData(999999, "kor", "999999")]
    [InlineData(1234567890, "eng", "1.23십억")]
    [InlineData(999999999, "eng", "1000.00백만")]
    [InlineData(1500000, "eng", "1.50백만")]
    [InlineData(100000, "eng", "100.00천")]
    [InlineData(99999, "eng", "99999")]
    [InlineData(123456789, "jan", "123456789")]
    public void ConvertSMoneyByLanguage(long money, string ran, string expected) =>
        Assert.Equal(expected, GameUtil.ConvertSMoney(money, ran));

    /// <summary>
    /// Without a language 만 already starts at 10000. Negative amounts stay plain.
    /// </summary>
    [Theory]
    [InlineData(9999, "9999")]
    [InlineData(10000, "1만")]
    [InlineData(999999, "100만")]
    [InlineData(1234567, "123만")]
    [InlineData(99999999, "10000만")]
    [InlineData(250000000, "2.50억")]
    [InlineData(-20000, "-20000")]
    public void ConvertSMoney(long money, string expected) => Assert.Equal(expected, GameUtil.ConvertSMoney(money));
}
