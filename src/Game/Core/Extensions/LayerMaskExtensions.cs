using Engine;

namespace Game.Core.Extensions;

public static class LayerMaskExtensions
{
    /// <summary>Whether the layer's bit is set in the mask; the layer is taken modulo 32, so 32 is layer 0.</summary>
    public static bool Contains(this LayerMask mask, int layer) => (mask.value | (1 << (layer & 31))) == mask.value;
}
