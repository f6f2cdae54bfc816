/*
 * Packs a set of layers into one int, with implicit conversions so masks combine through ordinary
 * bit operators. One static table of 32 names serves every mask. GetMask resolves its names
 * through that table, so a layer must be named before a mask is built from it.
 */
namespace Engine;

/// <summary>A 32-bit set of layers; bit n stands for layer n.</summary>
public struct LayerMask
{
    public int value;

    public LayerMask(int value) { this.value = value; }

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    public const int Everything = -1;
    public const int Nothing = 0;

    /// <summary>
    /// The index wraps at 32, so layer 33 tests bit 1.
    /// </summary>
    public readonly bool Contains(int layer) => (value & (1 << (layer & 31))) != 0;

    private static readonly string?[] Names = new string?[32];

    static LayerMask()
    {
        Names[0] = "Default";
        Names[1] = "TransparentFX";
        Names[2] = "Ignore Raycast";
        Names[4] = "Water";
        Names[5] = "UI";
    }

    /// <summary>Names a layer; game start-up registers its own layers here.</summary>
    public static void SetLayerName(int layer, string name) => Names[layer & 31] = name;

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] ?? "" : "";

    public static int NameToLayer(string name)
    {
        for (int i = 0; i < 32; i++) if (Names[i] == name) return i;
        return -1;
    }

    public static int GetMask(params string[] names)
    {
        int m = 0;
        foreach (string n in names)
        {
            // An unknown name gives -1 and adds no bit; "Default" with "UI" gives 1 | 32 = 33.
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }
}
