/*
 * Checks the table of layer pairs that Physics2D ignores: a pair holds in either order, can be
 * cleared in the reverse order and is dropped by Reset.
 */
using Engine.Physics;

namespace Engine.Tests.Physics;

[Collection(StaticStateCollection.Name)]
public sealed class LayerCollisionTests
{
    public LayerCollisionTests() => Physics2D.Reset();

    [Fact]
    public void An_ignored_layer_pair_is_ignored_both_ways_until_reset_or_cleared()
    {
        Physics2D.IgnoreLayerCollision(11, 11);
        Physics2D.IgnoreLayerCollision(12, 25);
        Assert.True(Physics2D.GetIgnoreLayerCollision(11, 11));
        Assert.True(Physics2D.GetIgnoreLayerCollision(25, 12));
        Assert.False(Physics2D.GetIgnoreLayerCollision(11, 12));

        Physics2D.IgnoreLayerCollision(25, 12, ignore: false);
        Assert.False(Physics2D.GetIgnoreLayerCollision(12, 25));
        Physics2D.Reset();
        Assert.False(Physics2D.GetIgnoreLayerCollision(11, 11));
        // Layers run from 0 to 31, so 32 is the first value refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => Physics2D.IgnoreLayerCollision(32, 0));
    }
}
