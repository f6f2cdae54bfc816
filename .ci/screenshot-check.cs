// Usage: dotnet run .ci/screenshot-check.cs -- FILE.png
// Exits 0 when FILE is an 8-bit RGB/RGBA PNG with more than one distinct colour.
using System.Buffers.Binary;
using System.IO.Compression;

if (args.Length != 1 || !File.Exists(args[0])) { Console.Error.WriteLine($"screenshot missing: {string.Join(' ', args)}"); return 2; }
byte[] file = File.ReadAllBytes(args[0]);
if (file.Length < 8 || BinaryPrimitives.ReadUInt64BigEndian(file) != 0x89504E470D0A1A0A) { Console.Error.WriteLine("not a PNG"); return 2; }

int width = 0, height = 0, channels = 0;
using var idat = new MemoryStream();
for (int at = 8; at + 8 <= file.Length;)
{
    int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
    string type = System.Text.Encoding.ASCII.GetString(file, at + 4, 4);
    var data = file.AsSpan(at + 8, length);
    if (type == "IHDR")
    {
        width = BinaryPrimitives.ReadInt32BigEndian(data);
        height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        if (data[8] != 8 || data[12] != 0 || (data[9] != 2 && data[9] != 6)) { Console.Error.WriteLine("unsupported PNG kind"); return 2; }
        channels = data[9] == 2 ? 3 : 4;
    }
    else if (type == "IDAT") idat.Write(data);
    at += 12 + length;
}
idat.Position = 0;
using var raw = new MemoryStream();
using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
byte[] px = raw.ToArray();

int stride = width * channels;
var prev = new byte[stride];
var row = new byte[stride];
var colours = new HashSet<int>();
for (int y = 0; y < height; y++)
{
    int filter = px[y * (stride + 1)];
    Array.Copy(px, y * (stride + 1) + 1, row, 0, stride);
    for (int i = 0; i < stride; i++)
    {
        int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        int paeth = pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
        row[i] = (byte)(row[i] + filter switch { 1 => a, 2 => b, 3 => (a + b) / 2, 4 => paeth, _ => 0 });
    }
    for (int x = 0; x < stride; x += channels) colours.Add(row[x] << 16 | row[x + 1] << 8 | row[x + 2]);
    (prev, row) = (row, prev);
}
Console.WriteLine($"screenshot {width}x{height}, {colours.Count} distinct colours");
return colours.Count > 1 ? 0 : 1;
