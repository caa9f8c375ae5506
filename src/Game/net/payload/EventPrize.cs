using SharedDll;

namespace Game.Net;

/// <summary>What a check-in won: the prize kind (none for no prize) and the lines the help box lists.</summary>
public sealed class EventPrize
{
    public eCouponType Kind;
    public List<(int Value, string Text)> Lines = [];
}
