/*
 * Validates an image file in stages, each relying on the one before: arguments, existence,
 * signature, decoding, size, then colour count. Malformed arguments exit with 2, which keeps a
 * wrong call distinct from a failed image.
 */
using SkiaSharp;

// Usage: PngCheck FILE WIDTHxHEIGHT
// Exit 0 when FILE is a PNG of exactly that size showing more than one colour; otherwise one line saying why, exit 1.
if (args.Length != 2) { Console.Error.WriteLine("Usage: PngCheck FILE WIDTHxHEIGHT"); return 2; }
var path = args[0];
var size = args[1].Split('x');
if (size.Length != 2 || !int.TryParse(size[0], out int width) || !int.TryParse(size[1], out int height))
{
    Console.Error.WriteLine($"PngCheck: '{args[1]}' is not WIDTHxHEIGHT.");
    return 2;
}
if (!File.Exists(path)) { Console.Error.WriteLine($"PngCheck: {path} does not exist."); return 1; }

var bytes = File.ReadAllBytes(path);
// The length test comes first so that a shorter file cannot cause an out-of-range index. The
// decoder also reads other formats, so this is what turns away a JPEG.
if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P' || bytes[2] != (byte)'N' || bytes[3] != (byte)'G')
{
    Console.Error.WriteLine($"PngCheck: {path} is not a PNG file.");
    return 1;
}
using var bitmap = SKBitmap.Decode(bytes);
if (bitmap == null) { Console.Error.WriteLine($"PngCheck: {path} could not be decoded."); return 1; }
if (bitmap.Width != width || bitmap.Height != height)
{
    Console.Error.WriteLine($"PngCheck: {path} is {bitmap.Width}x{bitmap.Height}, expected {width}x{height}.");
    return 1;
}
var first = bitmap.GetPixel(0, 0);
var colours = new HashSet<SKColor>();
for (int y = 0; y < height; y++)
    for (int x = 0; x < width; x++)
        if (colours.Add(bitmap.GetPixel(x, y)) && colours.Count > 64) goto done;
done:
if (colours.Count < 2)
{
    Console.Error.WriteLine($"PngCheck: {path} is a single colour ({first}).");
    return 1;
}
Console.WriteLine($"PngCheck: {path} is {width}x{height} with {(colours.Count > 64 ? "more than 64" : colours.Count.ToString())} colours.");
return 0;
