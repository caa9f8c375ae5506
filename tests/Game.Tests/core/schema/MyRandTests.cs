using SharedDll;

namespace Game.Tests.core.schema;

public class MyRandTests
{
    // Seeds 1 and -1 are the server's own check values. Negative seeds exercise the sign-copying shift, which a
    // logical shift gets wrong from the first value on; int.MinValue also wraps on the very first add.
    [Theory]
    [InlineData(1, new uint[] { 1231187523, 17245672, 3115516789 })]
    [InlineData(-1, new uint[] { 3063779772, 4277656086, 1179253894 })]
    [InlineData(0, new uint[] { 1231121986, 17114597, 3115123566 })]
    [InlineData(int.MinValue, new uint[] { 3378572866, 2164532708, 967443308 })]
    public void SequenceMatchesTheServer(int seed, uint[] expected)
    {
        var rand = new MyRand(seed);
        var actual = expected.Select(_ => rand.Next()).ToArray();
        Assert.Equal(expected, actual);
    }
}
