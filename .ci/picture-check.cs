// Fails (exit 1) when a PNG is missing, unreadable or one flat colour: the CI's test that the game drew something.
// Usage: dotnet run .ci/picture-check.cs -- FILE.png
using System.Buffers.Binary;
using System.IO.Compression;

if (args.Length != 1) { Console.Error.WriteLine("usage: picture-check FILE.png"); return 2; }
byte[] png;
try { png = File.ReadAllBytes(args[0]); }
catch (Exception ex) { Console.Error.WriteLine($"picture-check: {ex.Message}"); return 1; }
ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(signature)) { Console.Error.WriteLine("picture-check: not a PNG"); return 1; }

// These stay 0 when no IHDR chunk turns up, and the size check after the loop then refuses the
// file.
int width = 0, height = 0, depth = 0, colorType = 0;
// A PNG may split its image data over several IDAT chunks that form one zlib stream, so they are
// joined here before inflating.
var idat = new MemoryStream();
// A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, so even an empty one
// takes 12 bytes.
for (int pos = 8; pos + 12 <= png.Length;)
{
    int len = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos, 4));
    string type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
    if (len < 0 || pos + 12 + len > png.Length) { Console.Error.WriteLine("picture-check: damaged chunk"); return 1; }
    if (type == "IHDR")
    {
        width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 8, 4));
        height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos + 12, 4));
        depth = png[pos + 16];
        colorType = png[pos + 17];
    }
    else if (type == "IDAT") idat.Write(png, pos + 8, len);
    else if (type == "IEND") break;
    pos += 12 + len;
}
// Samples a pixel by colour type; palette images (type 3) get 0 and are refused below.
int channels = colorType switch { 0 => 1, 2 => 3, 4 => 2, 6 => 4, _ => 0 };
if (width <= 0 || height <= 0 || depth != 8 || channels == 0)
{
    Console.Error.WriteLine($"picture-check: unsupported PNG ({width}x{height}, depth {depth}, colour type {colorType})");
    return 1;
}

idat.Position = 0;
using var inflated = new MemoryStream();
using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
byte[] raw = inflated.ToArray();
int stride = width * channels;
// Each row carries one filter byte before its samples: a 2x2 RGB picture needs (6 + 1) * 2 = 14
// bytes.
if (raw.Length < (stride + 1) * height) { Console.Error.WriteLine("picture-check: truncated image data"); return 1; }

var prev = new byte[stride];
var row = new byte[stride];
var colours = new HashSet<int>();
for (int y = 0; y < height; y++)
{
    int filter = raw[y * (stride + 1)];
    Array.Copy(raw, y * (stride + 1) + 1, row, 0, stride);
    for (int i = 0; i < stride; i++)
    {
        // Left, above and above-left bytes, already unfiltered; neighbours outside the picture
        // count as 0.
        int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
        int predictor = filter switch
        {
            1 => a,
            2 => b,
            3 => (a + b) / 2,
            4 => Paeth(a, b, c),
            _ => 0,
        };
        // The cast wraps modulo 256, as PNG filters require: 250 + 10 gives 4.
        row[i] = (byte)(row[i] + predictor);
    }
    for (int x = 0; x < width; x++)
    {
        int key = 0;
        // RGBA leaves its alpha out, so pixels differing only in alpha count as one colour.
        for (int ch = 0; ch < Math.Min(3, channels); ch++) key = (key << 8) | row[x * channels + ch];
        colours.Add(key);
    }
    (prev, row) = (row, prev);
}
Console.WriteLine($"picture-check: {args[0]} {width}x{height}, {colours.Count} colours");
if (colours.Count < 2) { Console.Error.WriteLine("picture-check: the picture is blank (one colour)"); return 1; }
return 0;

static int Paeth(int a, int b, int c)
{
    // With a = 10, b = 20, c = 12, p is 18 and the distances are 8, 2 and 6, so b wins; ties go to
    // a, then b.
    int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
    return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
}
