/*
 * Feeds the image decoder whole, oversized, cut and damaged pictures and checks that it gives the
 * right pixels or refuses with a reason. Several tests also bound the memory a small file can make
 * it use, by reading the thread's allocation counter before and after the call. Good pictures
 * mostly come from PngEncoder; those whose header and data must disagree, or whose format must
 * vary, are put together by Png and Chunk.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Duzivaru.Engine.Rendering;

namespace Duzivaru.Engine.Tests.Rendering;

public sealed class ImageDecoderTests
{
    [Fact]
    public void EncodedTexture_DecodesToTheSamePixels()
    {
        var texture = new Texture(5, 3);
        // The channels run differently and alpha is never full, so swapped channels or a lost
        // alpha would show. The last of the 15 pixels is (238, 129, 42, 142), so no value wraps
        // round.
        for (int i = 0; i < texture.Pixels.Length; i++) texture.Pixels[i] = new Rgba32((byte)(i * 17), (byte)(255 - i * 9), (byte)(i * 3), (byte)(128 + i));
        byte[] png = PngEncoder.Encode(texture);

        Assert.True(ImageDecoder.TryDecode(png, png.Length, 256, out DecodedImage? image, out string error), error);
        Assert.Equal((5, 3), (image.Width, image.Height));
        Assert.Equal(texture.Pixels, image.Pixels);
    }

    [Fact]
    public void HeaderClaimingAHugePicture_IsRefusedBeforeAnyPixelIsMade()
    {
        byte[] png = Png(width: 60000, height: 60000, raw: new byte[64]);
        // Read after the file is built, so that only the decoder's own allocations count. At four
        // bytes a pixel the claimed picture would take 14.4 GB.
        long before = GC.GetAllocatedBytesForCurrentThread();

        bool decoded = ImageDecoder.TryDecode(png, png.Length, 1024, out _, out string error);

        Assert.False(decoded);
        Assert.Contains("60000", error);
        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 1_000_000, "refusing a header allocates next to nothing");
    }

    [Fact]
    public void PictureJustOverTheCap_IsRefused_AndOneAtTheCapDecodes()
    {
        // The last number given to TryDecode caps the side length in pixels: 65 is refused at a
        // cap of 64, and 64 itself passes.
        byte[] over = PngEncoder.Encode(new Texture(65, 2));
        byte[] at = PngEncoder.Encode(new Texture(64, 2));

        Assert.False(ImageDecoder.TryDecode(over, over.Length, 64, out _, out _));
        Assert.True(ImageDecoder.TryDecode(at, at.Length, 64, out _, out _));
    }

    [Fact]
    public void SmallPictureWhoseDataInflatesHugely_DecodesWithoutGrowing()
    {
        // One pixel whose compressed data would unpack to 200 MB of zeros.
        byte[] png = Png(width: 1, height: 1, raw: new byte[200 * 1024 * 1024]);
        long before = GC.GetAllocatedBytesForCurrentThread();

        // The answer is ignored because only the memory matters here; the next test checks the
        // refusal.
        ImageDecoder.TryDecode(png, png.Length, 1024, out _, out _);

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16_000_000, "the decoder stops at the size the header gives");
    }

    [Fact]
    public void SmallPictureWhoseDataUnpacksFarPastItsSize_IsRefused()
    {
        // One pixel and 200 KB of file, whose data would unpack to 200 MB: the decoder itself would unpack all of it
        // (outside the managed heap), so the picture must be refused before it gets there.
        byte[] png = Png(width: 1, height: 1, raw: new byte[200 * 1024 * 1024]);

        Assert.False(ImageDecoder.TryDecode(png, png.Length, 1024, out DecodedImage? image, out string error));
        Assert.Null(image);
        // One RGBA pixel unpacks to 5 bytes, a filter byte and four channels. Asking for this
        // reason shows that the surplus data caused the refusal and not some other fault in the
        // file.
        Assert.Contains("more data", error);
    }

    /// <summary>
    /// Each row gives a label, width, height, bit depth, PNG colour type and interlacing. The 1 by
    /// 1 picture leaves six of the seven interlace passes empty.
    /// </summary>
    public static TheoryData<string, int, int, byte, byte, bool> FullSizePictures => new()
    {
        { "8-bit RGBA", 64, 48, 8, 6, false },
        { "16-bit RGBA", 64, 48, 16, 6, false },
        { "8-bit RGBA, interlaced", 64, 48, 8, 6, true },
        { "16-bit RGBA, interlaced, odd sizes", 13, 7, 16, 6, true },
        { "grey, interlaced, one pixel", 1, 1, 8, 0, true },
    };

    [Theory]
    [MemberData(nameof(FullSizePictures))]
    public void PictureWhoseDataFitsItsHeader_StillDecodes(string what, int width, int height, byte depth, byte colour, bool interlaced)
    {
        int channels = colour switch { 0 => 1, 2 => 3, 4 => 2, _ => 4 };
        // Rounds up to whole bytes, which matters for depths below 8. A row of 13 pixels in 16-bit
        // RGBA takes 104 bytes.
        int rowBytes(int w) => (w * channels * depth + 7) / 8;
        long size = 0;
        // Every row carries one filter byte in front: 64 by 48 in 8-bit RGBA is 48 * 257 = 12336
        // bytes.
        if (!interlaced) size = height * (1L + rowBytes(width));
        else
        {
            (int X, int Y, int Dx, int Dy)[] passes = [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];
            foreach ((int x, int y, int dx, int dy) in passes)
            {
                // Counts the columns and rows a pass touches, rounding up. For width 13, the pass
                // starting at 4 with step 8 takes columns 4 and 12: (13 - 4 + 7) / 8 = 2.
                int w = width > x ? (width - x + dx - 1) / dx : 0, h = height > y ? (height - y + dy - 1) / dy : 0;
                // A pass without pixels has no rows, so no filter bytes either. Counting them
                // would make the data longer than the header allows.
                if (w > 0 && h > 0) size += h * (1L + rowBytes(w));
            }
        }
        // Zero bytes are valid image data: filter type 0 leaves a row as it is.
        byte[] png = Png(width, height, new byte[size], depth, colour, interlaced);

        Assert.True(ImageDecoder.TryDecode(png, png.Length, 1024, out DecodedImage? image, out string error), $"{what}: {error}");
        Assert.Equal((width, height), (image.Width, image.Height));
    }

    /// <summary>
    /// Goes from foreign formats to files that start out right. The one without its header keeps
    /// the 8-byte signature and the first chunk's length, so IDAT stands where IHDR must be. The
    /// cut one still has its whole header.
    /// </summary>
    public static TheoryData<string, byte[]> NotPictures => new()
    {
        { "empty", [] },
        { "text", "12345a<->b<->c"u8.ToArray() },
        { "gif", "GIF89a\x01\x00\x01\x00\x00\x00\x00;"u8.ToArray() },
        { "png magic only", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A] },
        { "jpeg", [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4, 5, 6, 7, 8] },
        { "png without its header chunk", [.. PngEncoder.Encode(new Texture(2, 2))[..12], .. "IDAT"u8, 0, 0, 0, 2, 0, 0, 0, 2] },
        { "cut png", PngEncoder.Encode(new Texture(16, 16, new Rgba32(1, 2, 3)))[..60] },
    };

    [Theory]
    [MemberData(nameof(NotPictures))]
    public void BytesThatAreNoWholePngOrJpeg_AreRefusedWithAReason(string what, byte[] bytes)
    {
        Assert.False(ImageDecoder.TryDecode(bytes, bytes.Length, 1024, out DecodedImage? image, out string error), what);
        Assert.Null(image);
        Assert.NotEmpty(error);
    }

    [Fact]
    public void RandomBytesBehindAPngHeader_NeverThrow()
    {
        // The fixed seed gives the same 2000 broken files on every run, so a failure can be
        // repeated.
        var random = new Random(12);
        byte[] good = PngEncoder.Encode(new Texture(8, 8, new Rgba32(200, 10, 10)));
        for (int i = 0; i < 2000; i++)
        {
            byte[] broken = (byte[])good.Clone();
            // Overwrites one to eight bytes, starting after the signature so that the decoder gets
            // past its first check.
            for (int k = 0; k < 1 + i % 8; k++) broken[8 + random.Next(broken.Length - 8)] = (byte)random.Next(256);
            // Often shorter than the array, so the decoder must stop at the given length and not
            // at the array's end.
            int length = random.Next(8, broken.Length + 1);
            // Some damaged files may still decode, so the result is ignored and only an exception
            // fails the test.
            ImageDecoder.TryDecode(broken, length, 64, out _, out _);
        }
    }

    // A PNG of the given size whose image data is the given bytes, compressed.
    private static byte[] Png(int width, int height, byte[] raw, byte depth = 8, byte colour = 6, bool interlaced = false)
    {
        using var zipped = new MemoryStream();
        // The compressor writes its last bytes when it is closed, so its using has to end before
        // the data is taken below.
        using (var z = new ZLibStream(zipped, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
        // Width and height take four bytes each, big-endian, then come depth, colour type,
        // compression, filter and interlacing. Compression and filter stay 0, the one method PNG
        // defines for each.
        byte[] ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        (ihdr[8], ihdr[9], ihdr[12]) = (depth, colour, (byte)(interlaced ? 1 : 0));
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", zipped.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    // The decoder does not check chunk checksums, so a zero one serves.
    private static void Chunk(Stream png, string type, byte[] data)
    {
        byte[] length = new byte[4];
        // The length counts the data alone, without the type or the checksum.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        png.Write(System.Text.Encoding.ASCII.GetBytes(type));
        png.Write(data);
        png.Write(new byte[4]);
    }
}
