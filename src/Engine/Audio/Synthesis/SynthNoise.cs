namespace Engine;

/// <summary>
/// A small seeded random generator for sound synthesis (xorshift32): the same seed always
/// gives the same sequence, independent of the game's <see cref="Random"/> state.
/// Also shapes white numbers into pink and brown noise.
/// </summary>
public struct SynthNoise
{
    private uint _state;
    private float _pink0, _pink1, _pink2, _brown;

    public SynthNoise(uint seed)
    {
        // Spread nearby seeds apart; xorshift must never hold zero.
        uint s = seed * 2654435761u + 0x9E3779B9u;
        _state = s == 0 ? 0x6D2B79F5u : s;
        _pink0 = _pink1 = _pink2 = _brown = 0f;
    }

    private uint NextBits()
    {
        if (_state == 0) _state = 0x6D2B79F5u;
        uint x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        _state = x;
        return x;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public float NextFloat() => (NextBits() >> 8) * (1f / 16777216f);

    /// <summary>Uniform in [-1, 1): white noise.</summary>
    public float NextSigned() => NextFloat() * 2f - 1f;

    /// <summary>Uniform in [min, max).</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>Uniform integer in [min, max); min when max is not above min.</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(NextBits() % (uint)(max - min));

    /// <summary>Pink noise (-3 dB per octave), roughly in [-1, 1].</summary>
    public float NextPink()
    {
        float white = NextSigned();
        _pink0 = 0.99765f * _pink0 + white * 0.0990460f;
        _pink1 = 0.96300f * _pink1 + white * 0.2965164f;
        _pink2 = 0.57000f * _pink2 + white * 1.0526913f;
        return (_pink0 + _pink1 + _pink2 + white * 0.1848f) * 0.2f;
    }

    /// <summary>Brown noise (-6 dB per octave, a rumble), roughly in [-1, 1].</summary>
    public float NextBrown()
    {
        _brown = (_brown + NextSigned() * 0.04f) * 0.998f;
        return Math.Clamp(_brown * 3.5f, -1f, 1f);
    }
}
