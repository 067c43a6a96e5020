using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.IO.Compression;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Duzivaru.Engine.Rendering;

/// <summary>A decoded picture: its size and 8-bit RGBA pixels, rows from the top, ready for <see cref="Texture.Replace"/>.</summary>
public sealed record DecodedImage(int Width, int Height, Rgba32[] Pixels);

/// <summary>
/// Decodes PNG files from memory in managed code, refusing anything else, and refusing any picture whose header
/// claims more than a given side, or whose data unpacks to more than that size can hold, before a single pixel is made.
/// </summary>
/// <remarks>
/// Only PNG: the decoder's JPEG reader can spin for ever on a cut file, which a hostile server could send on
/// purpose. Safe to call on any thread.
/// </remarks>
public static class ImageDecoder
{
    private static ReadOnlySpan<byte> PngMagic => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> HeaderChunk => "IHDR"u8;
    private static ReadOnlySpan<byte> DataChunk => "IDAT"u8;
    private static ReadOnlySpan<byte> EndChunk => "IEND"u8;

    /// <summary>Decodes the first <paramref name="length"/> bytes of <paramref name="data"/>; false with a reason when they are no whole PNG or the picture is over <paramref name="maxSide"/> a side.</summary>
    public static bool TryDecode(byte[] data, int length, int maxSide, [NotNullWhen(true)] out DecodedImage? image, out string error)
    {
        image = null;
        ReadOnlySpan<byte> bytes = data.AsSpan(0, length);
        if (!bytes.StartsWith(PngMagic))
        {
            error = "not a PNG picture";
            return false;
        }
        // The size is read from the header chunk here, so nothing is made for a picture that claims too much.
        if (bytes.Length < 24 || !bytes[12..16].SequenceEqual(HeaderChunk))
        {
            error = "the picture's header is missing";
            return false;
        }
        int width = BinaryPrimitives.ReadInt32BigEndian(bytes[16..]), height = BinaryPrimitives.ReadInt32BigEndian(bytes[20..]);
        if (width < 1 || height < 1 || width > maxSide || height > maxSide)
        {
            error = $"the picture claims {(uint)width}×{(uint)height} pixels; at most {maxSide} a side is shown";
            return false;
        }
        if (!UnpacksWithin(bytes, MostDataFor(width, height), out error)) return false;
        try
        {
            byte[] exact = length == data.Length ? data : data[..length];
            ImageResult result = ImageResult.FromMemory(exact, ColorComponents.RedGreenBlueAlpha);
            if (result.Width != width || result.Height != height || result.Data.Length != width * height * 4)
            {
                error = "the picture decoded to another size than its header says";
                return false;
            }
            image = new DecodedImage(width, height, MemoryMarshal.Cast<byte, Rgba32>(result.Data).ToArray());
            error = "";
            return true;
        }
        catch (Exception e)
        {
            // A damaged file makes the decoder give up in many ways; every one of them only means "cannot be shown".
            error = string.IsNullOrWhiteSpace(e.Message) ? "the picture is damaged" : "the picture is damaged: " + e.Message.Trim();
            return false;
        }
    }

    // The most unpacked data a picture of this size can have: every row of all seven interlace passes (fewer than
    // 2 × height + 7), each a filter byte and the full width at 8 bytes a pixel (16-bit RGBA), the deepest format.
    private static long MostDataFor(int width, int height) => (2L * height + 7) * (1 + 8L * width);

    // The decoder unpacks the image data into a buffer that grows as far as the data goes, whatever the header says,
    // and outside the managed heap: a file of one pixel can unpack to a gigabyte. So the data is unpacked here first,
    // only counted, and the picture refused past what its size can hold (or when the data cannot be unpacked at all).
    private static bool UnpacksWithin(ReadOnlySpan<byte> png, long limit, out string error)
    {
        using var packed = new MemoryStream();
        int at = PngMagic.Length;
        while (at + 8 <= png.Length)
        {
            long size = BinaryPrimitives.ReadUInt32BigEndian(png[at..]);
            ReadOnlySpan<byte> type = png.Slice(at + 4, 4);
            int start = at + 8;
            int take = (int)Math.Min(size, png.Length - start);
            if (type.SequenceEqual(DataChunk)) packed.Write(png.Slice(start, take));
            if (type.SequenceEqual(EndChunk) || take < size) break;
            at = (int)Math.Min(png.Length, start + size + 4);
        }
        packed.Position = 0;
        try
        {
            using var unpack = new ZLibStream(packed, CompressionMode.Decompress);
            byte[] buffer = new byte[16 * 1024];
            long total = 0;
            int read;
            while ((read = unpack.Read(buffer)) > 0)
            {
                total += read;
                if (total > limit)
                {
                    error = $"the picture holds more data than its size of pixels can use (over {limit} bytes unpacked)";
                    return false;
                }
            }
        }
        catch (InvalidDataException e)
        {
            error = "the picture's data cannot be unpacked: " + e.Message.Trim();
            return false;
        }
        error = "";
        return true;
    }
}
