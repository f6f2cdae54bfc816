namespace Engine;

/// <summary>Which of the 32 layers collide with which; every pair collides until told otherwise.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly uint[] _rows = new uint[32];

    public LayerCollisionMatrix() => Reset();

    public bool Collides(int a, int b) => ((_rows[a & 31] >> (b & 31)) & 1u) != 0;

    public void SetIgnored(int a, int b, bool ignore)
    {
        a &= 31; b &= 31;
        if (ignore)
        {
            _rows[a] &= ~(1u << b);
            _rows[b] &= ~(1u << a);
        }
        else
        {
            _rows[a] |= 1u << b;
            _rows[b] |= 1u << a;
        }
    }

    public void Reset() => Array.Fill(_rows, uint.MaxValue);
}
