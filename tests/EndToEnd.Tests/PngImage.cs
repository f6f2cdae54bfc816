/*
 * Reads a PNG screenshot into an array of packed colours and answers simple questions about them,
 * so a test can tell a drawn picture from a blank one. Load walks the file's chunks, takes size
 * and format from IHDR, joins the IDAT data and inflates it as one zlib stream. Unfilter then
 * undoes PNG's per-row prediction, with Paeth as one of the predictors, and packs each pixel. The
 * measuring members work only on the finished array.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace EndToEnd.Tests;

/// <summary>Just enough of PNG to read back our own screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
internal sealed class PngImage
{
    private PngImage(int width, int height, uint[] pixels) { Width = width; Height = height; Pixels = pixels; }

    public int Width { get; }
    public int Height { get; }
    /// <summary>0xRRGGBBAA, rows from the top.</summary>
    public uint[] Pixels { get; }

    public int DistinctColors => Pixels.Distinct().Count();

    /// <summary>The share of pixels that have the most common colour (1 for a blank image).</summary>
    public double DominantShare => Pixels.GroupBy(p => p).Max(g => g.Count()) / (double)Pixels.Length;

    /// <summary>The share of the middle third of the picture (both ways) whose colour passes <paramref name="test"/> (red, green, blue).</summary>
    public double ShareOfMiddle(Func<int, int, int, bool> test)
    {
        // Integer division sets the edges, with the upper ones exclusive: a width of 1280 gives
        // columns 426 to 852.
        int x0 = Width / 3, x1 = Width * 2 / 3, y0 = Height / 3, y1 = Height * 2 / 3;
        int hits = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                uint p = Pixels[y * Width + x];
                if (test((int)(p >> 24), (int)(p >> 16) & 0xff, (int)(p >> 8) & 0xff)) hits++;
            }
        return hits / (double)((x1 - x0) * (y1 - y0));
    }

    public static PngImage Load(string path)
    {
        byte[] file = File.ReadAllBytes(path);
        if (file.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(file) != 0x89504E470D0A1A0A)
            throw new InvalidDataException($"{path} is not a PNG file.");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // Starts after the 8-byte signature and goes on only while a whole length and type can
        // still be read.
        for (int at = 8; at + 8 <= file.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
            var data = file.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                byte depth = data[8], colorType = data[9], interlace = data[12];
                if (depth != 8 || interlace != 0 || (colorType != 2 && colorType != 6))
                    throw new InvalidDataException($"{path}: only 8-bit RGB/RGBA without interlacing is read here.");
                channels = colorType == 2 ? 3 : 4;
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the data and 4 of checksum, hence 12 beyond
            // the data.
            at += 12 + length;
        }
        // Writing left the position at the end, so without this the inflater would read nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static uint[] Unfilter(byte[] data, int width, int height, int channels)
    {
        int stride = width * channels;
        // Stays all zero for the first row, which has no row above to predict from.
        var prev = new byte[stride];
        var row = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            // Each row is stored as one filter byte followed by its stride bytes.
            int filter = data[y * (stride + 1)];
            Array.Copy(data, y * (stride + 1) + 1, row, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // Left, above and above-left, counted in whole pixels so that red predicts from
                // red; outside the picture they are 0.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                // The cast wraps modulo 256 as the format requires: 250 + 10 becomes 4.
                row[i] = (byte)(row[i] + filter switch
                {
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => 0,
                });
            }
            for (int x = 0; x < width; x++)
            {
                int p = x * channels;
                uint alpha = channels == 4 ? row[p + 3] : 255u;
                pixels[y * width + x] = (uint)row[p] << 24 | (uint)row[p + 1] << 16 | (uint)row[p + 2] << 8 | alpha;
            }
            (prev, row) = (row, prev);
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        // With a = 10, b = 20, c = 12 the estimate is 18, the distances are 8, 2 and 6, and b
        // wins; ties go to a, then b.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
