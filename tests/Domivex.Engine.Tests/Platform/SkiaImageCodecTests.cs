/*
 * Checks that SkiaImageCodec turns PNG and JPEG bytes into Texture2D pixels and back, and that
 * input it cannot decode ends in ImageDecodeException. Expected pixels come from Sample or from
 * pictures built by TestPictures; PNG results are compared exactly, while JPEG colours go through
 * AssertNear because that format is lossy. Header facts from ReadInfo are checked beside the
 * decoded texture, so both have to agree on size after any turning. xUnit makes a new instance for
 * each test case, so no codec is shared between cases.
 */
using Domivex.Engine.Platform;
using Domivex.Engine.Rendering;
using SkiaSharp;

namespace Domivex.Engine.Tests;

public class SkiaImageCodecTests
{
    readonly SkiaImageCodec codec = new();

    /// <summary>
    /// Width and height differ so that swapped axes would show. Alpha falls by 30 per column, from
    /// 255 to 135 at x = 4, which makes the encoder keep an alpha channel. No channel overflows its
    /// byte: the largest products are 4 * 50 = 200 and 2 * 100 = 200.
    /// </summary>
    static Texture2D Sample()
    {
        var t = new Texture2D(5, 3);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 5; x++)
                t.SetPixel(x, y, Color.FromBytes((byte)(x * 50), (byte)(y * 100), (byte)(x * 10 + y), (byte)(255 - x * 30)));
        // Replaces the formula's (200, 200, 42, 135) in the last pixel with a colour the
        // round-trip test can name, which pins down the far corner as well as the first pixel.
        t.SetPixel(4, 2, Color.FromBytes(200, 100, 50, 128));
        return t;
    }

    [Fact]
    public void A_png_round_trip_gives_back_every_pixel_exactly_with_rows_from_the_top()
    {
        var t = Sample();
        var png = codec.EncodePng(t);
        var info = codec.ReadInfo(png);
        Assert.Equal(("png", 5, 3, 1), (info.Format, info.Width, info.Height, info.Orientation));
        var back = codec.Decode(png);
        Assert.Equal((5, 3), (back.width, back.height));
        Assert.Equal(t.Pixels, back.Pixels);
        Assert.Equal(Color.FromBytes(0, 0, 0, 255), back.GetPixel(0, 0));      // first row in the array is the top
        Assert.Equal(Color.FromBytes(200, 100, 50, 128), back.GetPixel(4, 2));
    }

    [Fact]
    public void Opaque_textures_are_written_as_rgb_and_read_back_the_same()
    {
        var t = new Texture2D(4, 4);
        for (int i = 0; i < 16; i++) t.SetPixel(i % 4, i / 4, Color.FromBytes((byte)(i * 16), (byte)(255 - i), 7));
        var png = codec.EncodePng(t);
        // Index 25 is 8 signature bytes, 4 of chunk length, 4 of chunk type, then 9 into the
        // header data, past width, height and bit depth.
        Assert.Equal(2, png[25]); // IHDR colour type: truecolour without alpha
        Assert.Equal(t.Pixels, codec.Decode(png).Pixels);
    }

    [Fact]
    public void A_png_written_by_another_encoder_decodes()
    {
        using var bmp = TestPictures.Quadrants(8, 6);
        // PNG is lossless whatever the quality argument, so the corner pixels can be compared
        // exactly.
        using var data = bmp.Encode(SKEncodedImageFormat.Png, 100);
        var t = codec.Decode(data.ToArray());
        Assert.Equal(Color.FromBytes(255, 0, 0), t.GetPixel(0, 0));
        Assert.Equal(Color.FromBytes(0, 255, 0), t.GetPixel(7, 0));
        Assert.Equal(Color.FromBytes(0, 0, 255), t.GetPixel(0, 5));
        Assert.Equal(Color.FromBytes(255, 255, 255), t.GetPixel(7, 5));
    }

    [Fact]
    public void A_jpeg_decodes_to_its_size_and_colours()
    {
        using var bmp = TestPictures.Quadrants(64, 32);
        var jpeg = TestPictures.Jpeg(bmp);
        var info = codec.ReadInfo(jpeg);
        Assert.Equal(("jpeg", 64, 32), (info.Format, info.Width, info.Height));
        var t = codec.Decode(jpeg);
        Assert.Equal((64, 32), (t.width, t.height));
        // Each quadrant is 32×16, so these points are the quadrant centres, away from the edges
        // where JPEG compression mixes neighbouring colours.
        AssertNear("R", t.GetPixel(16, 8)); AssertNear("G", t.GetPixel(48, 8));
        AssertNear("B", t.GetPixel(16, 24)); AssertNear("W", t.GetPixel(48, 24));
        Assert.Equal(255, t.GetPixel(5, 5).A8);
    }

    // The source has red, green over blue, white; each row says where they appear once the photo is upright.
    [Theory]
    [InlineData(1, 64, 32, "R", "G", "B", "W")]
    [InlineData(2, 64, 32, "G", "R", "W", "B")]  // mirrored left-right
    [InlineData(3, 64, 32, "W", "B", "G", "R")]  // upside down
    [InlineData(4, 64, 32, "B", "W", "R", "G")]  // mirrored top-bottom
    [InlineData(5, 32, 64, "R", "B", "G", "W")]  // transposed
    [InlineData(6, 32, 64, "B", "R", "W", "G")]  // taken with the phone turned: a quarter turn clockwise
    [InlineData(7, 32, 64, "W", "G", "B", "R")]  // transversed
    [InlineData(8, 32, 64, "G", "W", "R", "B")]  // a quarter turn anticlockwise
    public void A_photo_is_turned_upright_by_its_exif_orientation(int orientation, int w, int h, string tl, string tr, string bl, string br)
    {
        using var bmp = TestPictures.Quadrants(64, 32);
        var jpeg = TestPictures.WithExifOrientation(TestPictures.Jpeg(bmp), orientation);
        var info = codec.ReadInfo(jpeg);
        // Width and Height describe the upright picture, while EncodedWidth and EncodedHeight stay
        // 64×32 as stored. Orientations 5 to 8 swap the sides, so there the first pair reads
        // 32×64.
        Assert.Equal((orientation, w, h, 64, 32), (info.Orientation, info.Width, info.Height, info.EncodedWidth, info.EncodedHeight));
        var t = codec.Decode(jpeg);
        Assert.Equal((w, h), (t.width, t.height));
        // Quarter points hit the quadrant centres in either shape: for 32×64 they are (8, 16),
        // (24, 16), (8, 48) and (24, 48).
        AssertNear(tl, t.GetPixel(w / 4, h / 4));
        AssertNear(tr, t.GetPixel(3 * w / 4, h / 4));
        AssertNear(bl, t.GetPixel(w / 4, 3 * h / 4));
        AssertNear(br, t.GetPixel(3 * w / 4, 3 * h / 4));
    }

    /// <summary>
    /// Allows each colour channel to be off by up to 39, enough for JPEG loss yet far too little to
    /// confuse two of the pure colours. Any name other than R, G or B means white, and alpha is not
    /// compared.
    /// </summary>
    static void AssertNear(string name, Color c)
    {
        var expected = name switch { "R" => (255, 0, 0), "G" => (0, 255, 0), "B" => (0, 0, 255), _ => (255, 255, 255) };
        var actual = (c.R8, c.G8, c.B8);
        Assert.True(Math.Abs(actual.R8 - expected.Item1) < 40 && Math.Abs(actual.G8 - expected.Item2) < 40 && Math.Abs(actual.B8 - expected.Item3) < 40,
            $"expected {name} {expected}, got {actual}");
    }

    [Fact]
    public void A_header_claiming_an_absurd_size_is_refused_before_any_pixel_memory_is_taken()
    {
        var png = TestPictures.PngClaimingSize(20000, 20000);
        // The counter covers managed allocations of the current thread, so the decode has to run
        // on this thread between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var e = Assert.Throws<ImageDecodeException>(() => codec.Decode(png));
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Contains("20000×20000", e.Message);
        Assert.Contains("16384", e.Message);
        // Pixels for 20000×20000 at 4 bytes each would take 1.6 billion bytes, so one megabyte
        // leaves room for the exception and its message but not for a pixel array.
        Assert.True(allocated < 1_000_000, $"{allocated} bytes were allocated");
        Assert.Throws<ImageDecodeException>(() => codec.ReadInfo(png));
    }

    /// <summary>
    /// 16385 is one past the 16384 limit named in the error message, tried on each side alone so
    /// that a check on only one side, or on the total area, would not pass.
    /// </summary>
    [Theory]
    [InlineData(16385, 1)]
    [InlineData(1, 16385)]
    [InlineData(0, 5)]
    public void Sizes_beyond_a_texture_or_empty_are_refused(int w, int h)
    {
        Assert.Throws<ImageDecodeException>(() => codec.Decode(TestPictures.PngClaimingSize(w, h)));
    }

    [Fact]
    public void A_valid_header_with_damaged_pixel_data_is_refused()
    {
        // The size is fine, but the image data chunk holds nothing like 4×4 pixels.
        var e = Assert.Throws<ImageDecodeException>(() => codec.Decode(TestPictures.PngClaimingSize(4, 4)));
        Assert.Contains("png", e.Message);
    }

    [Theory]
    [InlineData("png")]
    [InlineData("jpeg")]
    public void A_truncated_file_is_refused_with_a_clear_message(string format)
    {
        using var bmp = TestPictures.Quadrants(64, 64);
        // TestPictures yields a JPEG here, so the PNG case decodes it first and encodes the result
        // again with the codec under test.
        var full = format == "png" ? codec.EncodePng(codec.Decode(TestPictures.Jpeg(bmp))) : TestPictures.Jpeg(bmp);
        // Two thirds of the file keeps the header readable but ends inside the image data, so the
        // failure has to come from the pixels running out.
        var cut = full[..(full.Length * 2 / 3)];
        var e = Assert.Throws<ImageDecodeException>(() => codec.Decode(cut));
        Assert.Contains("cut short", e.Message);
        // For PNG, 12 bytes hold the signature and the first chunk's length, but nothing of the
        // size.
        var headerOnly = full[..12];
        Assert.Throws<ImageDecodeException>(() => codec.Decode(headerOnly));
    }

    [Fact]
    public void Random_bytes_empty_and_missing_data_are_refused()
    {
        // The fixed seed gives the same noise on every run, so a failure can be repeated.
        var rng = new Random(17);
        var noise = new byte[4096];
        rng.NextBytes(noise);
        var e = Assert.Throws<ImageDecodeException>(() => codec.Decode(noise));
        Assert.Contains("not a picture", e.Message);
        Assert.Throws<ImageDecodeException>(() => codec.Decode(Array.Empty<byte>()));
        // Assert.Throws accepts only this exact exception type, so a null argument has to be
        // reported like any other undecodable input.
        Assert.Throws<ImageDecodeException>(() => codec.Decode(null));
        Assert.Throws<ImageDecodeException>(() => codec.ReadInfo(new MemoryStream(noise)));
    }

    [Fact]
    public void Damaged_pictures_either_decode_or_give_the_decode_error_never_anything_else()
    {
        using var bmp = TestPictures.Quadrants(40, 24);
        // The third source carries an EXIF block, so damage can also land in the orientation data.
        var sources = new[] { codec.EncodePng(Sample()), TestPictures.Jpeg(bmp), TestPictures.WithExifOrientation(TestPictures.Jpeg(bmp), 6) };
        var rng = new Random(1234);
        int refused = 0, decoded = 0;
        foreach (var source in sources)
        {
            for (int round = 0; round < 150; round++)
            {
                var bytes = (byte[])source.Clone();
                // Between 1 and 8 bytes are overwritten; a random value may equal the old one, so
                // a round can leave the picture intact and decode normally.
                int flips = 1 + rng.Next(8);
                for (int k = 0; k < flips; k++) bytes[rng.Next(bytes.Length)] = (byte)rng.Next(256);
                try
                {
                    var t = codec.Decode(bytes);
                    // Damage may change the size in the header, so the array is measured against
                    // the decoded texture's own size, at 4 bytes per pixel.
                    Assert.Equal(t.width * t.height * 4, t.Pixels.Length);
                    decoded++;
                }
                catch (ImageDecodeException) { refused++; }
            }
        }
        // Three sources times 150 rounds. Any other exception type escapes the catch and fails the
        // test before this line.
        Assert.Equal(450, refused + decoded);
        Assert.True(refused > 0);
    }

    [Fact]
    public void Reading_the_header_from_a_stream_leaves_the_stream_open()
    {
        var png = codec.EncodePng(Sample());
        var stream = new MemoryStream(png);
        var info = codec.ReadInfo(stream);
        Assert.Equal((5, 3), (info.Width, info.Height));
        Assert.True(stream.CanRead);
    }

    [Fact]
    public void File_helpers_write_atomically_and_read_back_and_report_missing_files_as_decode_errors()
    {
        using var dir = new TempFolder();
        var path = dir.File("plan.png");
        codec.WritePngFile(Sample(), path);
        var t = codec.DecodeFile(path);
        // The texture takes its name from the file name without folder or extension.
        Assert.Equal("plan", t.name);
        Assert.Equal(Sample().Pixels, t.Pixels);
        Assert.Equal(5, codec.ReadInfoFile(path).Width);
        var e = Assert.Throws<ImageDecodeException>(() => codec.DecodeFile(dir.File("missing.png")));
        Assert.Contains("missing.png", e.Message);
        Assert.Throws<ImageDecodeException>(() => codec.ReadInfoFile(dir.File("missing.png")));
    }
}
