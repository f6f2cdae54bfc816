/*
 * Decodes big-endian numbers and four-character tags at absolute byte offsets; each read passes
 * its full width to Check before indexing, so an offset outside the data surfaces as
 * InvalidDataException.
 */
namespace Engine.Text;

/// <summary>Bounds-checked big-endian reads over a font file's bytes.</summary>
internal readonly struct BigEndianReader
{
    private readonly byte[] _data;

    public BigEndianReader(byte[] data) => _data = data;

    public int Length => _data.Length;

    public ushort U16(int offset)
    {
        Check(offset, 2);
        return (ushort)((_data[offset] << 8) | _data[offset + 1]);
    }

    /// <summary>
    /// Reinterprets the same 16 bits as two's complement: 0xFFFE reads as -2.
    /// </summary>
    public short I16(int offset) => unchecked((short)U16(offset));

    public uint U32(int offset)
    {
        Check(offset, 4);
        return ((uint)_data[offset] << 24) | ((uint)_data[offset + 1] << 16) | ((uint)_data[offset + 2] << 8) | _data[offset + 3];
    }

    public string Tag(int offset)
    {
        Check(offset, 4);
        return string.Create(4, (_data, offset), static (span, s) =>
        {
            for (int i = 0; i < 4; i++) span[i] = (char)s._data[s.offset + i];
        });
    }

    /// <summary>
    /// Subtracts from the length because offset + size could overflow; in a 3-byte file a 4-byte
    /// read compares against -1 and fails even at offset 0.
    /// </summary>
    private void Check(int offset, int size)
    {
        if (offset < 0 || offset > _data.Length - size)
            throw new InvalidDataException($"read of {size} bytes at offset {offset} is outside the file ({_data.Length} bytes)");
    }
}
