using System.Diagnostics.CodeAnalysis;
using System.Runtime.InteropServices;
using StbImageSharp;

namespace Duzivaru.Engine.Rendering;

/// <summary>A decoded picture: its size and 8-bit RGBA pixels, rows from the top, ready for <see cref="Texture.Replace"/>.</summary>
public sealed record DecodedImage(int Width, int Height, Rgba32[] Pixels);

/// <summary>
/// Decodes PNG and JPEG files from memory in managed code, refusing anything else, and anything whose header
/// claims more than a given side before a single pixel is allocated.
/// </summary>
/// <remarks>Safe to call on any thread.</remarks>
public static class ImageDecoder
{
    private static ReadOnlySpan<byte> PngMagic => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static ReadOnlySpan<byte> JpegMagic => [0xFF, 0xD8, 0xFF];

    /// <summary>Decodes <paramref name="data"/>; false with a reason when it is no PNG or JPEG, is damaged, or is larger than <paramref name="maxSide"/>.</summary>
    public static bool TryDecode(byte[] data, int length, int maxSide, [NotNullWhen(true)] out DecodedImage? image, out string error)
    {
        image = null;
        ReadOnlySpan<byte> bytes = data.AsSpan(0, length);
        if (!bytes.StartsWith(PngMagic) && !bytes.StartsWith(JpegMagic))
        {
            error = "not a PNG or JPEG picture";
            return false;
        }
        try
        {
            using var header = new MemoryStream(data, 0, length, writable: false);
            if (ImageInfo.FromStream(header) is not { } info || info.Width < 1 || info.Height < 1)
            {
                error = "the picture's header cannot be read";
                return false;
            }
            if (info.Width > maxSide || info.Height > maxSide)
            {
                error = $"the picture claims {info.Width}×{info.Height} pixels, more than {maxSide} a side";
                return false;
            }
            byte[] exact = length == data.Length ? data : data[..length];
            ImageResult result = ImageResult.FromMemory(exact, ColorComponents.RedGreenBlueAlpha);
            if (result.Width != info.Width || result.Height != info.Height || result.Data.Length != result.Width * result.Height * 4)
            {
                error = "the picture decoded to a different size than its header says";
                return false;
            }
            image = new DecodedImage(result.Width, result.Height, MemoryMarshal.Cast<byte, Rgba32>(result.Data).ToArray());
            error = "";
            return true;
        }
        catch (Exception e)
        {
            // A damaged file makes the decoder give up in many ways; every one of them only means "cannot be shown".
            error = "the picture is damaged: " + e.Message;
            return false;
        }
    }
}
