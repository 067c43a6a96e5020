using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Duzivaru.Engine.Rendering;

/// <summary>A decoded picture: its size and 8-bit RGBA pixels, rows from the top, ready for <see cref="Texture.Replace"/>.</summary>
public sealed record DecodedImage(int Width, int Height, Rgba32[] Pixels);

/// <summary>
/// Decodes PNG files from memory in managed code, refusing anything else, and refusing any picture whose header
/// claims more than a given side before a single pixel is made.
/// </summary>
/// <remarks>
/// Only PNG: the decoder's JPEG reader can spin for ever on a cut file, which a hostile server could send on
/// purpose. Safe to call on any thread.
/// </remarks>
public static class ImageDecoder
{
    private static ReadOnlySpan<byte> PngMagic => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> HeaderChunk => "IHDR"u8;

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
}
