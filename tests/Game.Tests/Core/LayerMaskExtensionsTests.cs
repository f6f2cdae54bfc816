/*
 * Holds LayerMaskExtensions.Contains and ChunkColliderSystem.IsInLayerMask to one table of masks
 * and layers, so that the two cannot come to disagree on these cases.
 */
using Engine;

namespace Game.Tests.Core;

public sealed class LayerMaskExtensionsTests : GameTest
{
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, 31, false)]
    [InlineData(1, 0, true)]
    [InlineData(1, 32, true)]              // taken modulo 32
    [InlineData(1 << 31, 31, true)]
    [InlineData(1 << 31, -1, true)]        // -1 is layer 31
    [InlineData(-1, 0, true)]
    [InlineData(-1, 31, true)]
    [InlineData(-1, 32, true)]
    [InlineData(-1, -1, true)]
    [InlineData(~(1 << 8), 8, false)]
    public void A_layer_is_in_the_mask_when_its_bit_is_set(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, LayerMaskExtensions.Contains(mask, layer));
        // The object's layer is first reduced to 0..31: 32 becomes 0 and -1 becomes 31.
        Assert.Equal(expected, ChunkColliderSystem.IsInLayerMask(new GameObject { layer = layer & 31 }, mask));
    }
}
