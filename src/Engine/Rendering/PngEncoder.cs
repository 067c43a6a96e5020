/*
 * Builds a PNG in memory as the signature followed by the IHDR, IDAT and IEND chunks, an order the
 * format requires. Rows are compressed one by one into a separate buffer, because a chunk's length
 * precedes its data. Each chunk is framed with that length and a CRC looked up in a table shared
 * by all calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Duzivaru.Engine.Rendering;

/// <summary>Writes a texture as a PNG file (8-bit RGBA, no filtering): for tools and tests that serve or keep pictures.</summary>
public static class PngEncoder
{
    private static readonly uint[] CrcTable = MakeCrcTable();

    /// <summary>The texture as PNG bytes.</summary>
    public static byte[] Encode(Texture texture)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

        byte[] header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, texture.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), texture.Height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(png, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and checksum, so this scope must end
        // before packed is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true))
        {
            // One buffer serves all rows; pixels start at index 1, so byte 0 keeps its zero filter
            // type.
            byte[] row = new byte[1 + texture.Width * 4];
            for (int y = 0; y < texture.Height; y++)
            {
                // Each row starts with its filter type, 0 (none).
                for (int x = 0; x < texture.Width; x++)
                {
                    Rgba32 p = texture.Pixels[y * texture.Width + x];
                    int i = 1 + x * 4;
                    (row[i], row[i + 1], row[i + 2], row[i + 3]) = (p.R, p.G, p.B, p.A);
                }
                zlib.Write(row);
            }
        }
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, so IEND writes 0.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        // The CRC covers type and data but not the length, hence the joined array.
        byte[] typed = new byte[4 + data.Length];
        for (int i = 0; i < 4; i++) typed[i] = (byte)type[i];
        data.CopyTo(typed, 4);
        png.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
        png.Write(word);
    }

    private static uint Crc(byte[] bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = CrcTable[(c ^ b) & 0xFF] ^ (c >> 8);
        return ~c;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // For n = 128, seven shifts leave 1 and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
