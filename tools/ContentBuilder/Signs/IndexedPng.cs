/*
 * Builds the whole file in memory, in the order PNG requires: signature, header, palette,
 * compressed pixels, end mark. Encode checks its input first, then hands each part after the
 * signature to Chunk, which frames it and appends it to the same stream, so the order of calls is
 * the order in the file.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SkiaSharp;

namespace SignBubbles.ContentBuilder.Signs;

/// <summary>
/// Encodes an image of palette indices as an 8-bit palette PNG (IHDR, PLTE, IDAT, IEND, no other chunks,
/// every row unfiltered, deflated at the smallest size). Same pixels, same bytes.
/// </summary>
public static class IndexedPng
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> indices, IReadOnlyList<SKColor> palette)
    {
        if (palette.Count is < 1 or > 256) throw new ArgumentException("a palette holds 1 to 256 colours", nameof(palette));
        if (indices.Length != width * height) throw new ArgumentException("one index per pixel", nameof(indices));
        using var png = new MemoryStream();
        png.Write(Signature);

        // The last three bytes stay zero: deflate compression, the standard filter method, no
        // interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per index
        header[9] = 3;  // palette colour
        Chunk(png, "IHDR", header);

        var plte = new byte[palette.Count * 3];
        for (int i = 0; i < palette.Count; i++)
        {
            // Alpha is not written, so every colour comes out opaque.
            plte[3 * i] = palette[i].Red;
            plte[3 * i + 1] = palette[i].Green;
            plte[3 * i + 2] = palette[i].Blue;
        }
        Chunk(png, "PLTE", plte);

        // Each row's extra first byte stays zero, meaning no filter. At width 4, row 2 has that
        // byte at 10 and its pixels at 11 to 14.
        var raw = new byte[(width + 1) * height];
        for (int y = 0; y < height; y++)
            indices.Slice(y * width, width).CopyTo(raw.AsSpan(y * (width + 1) + 1));
        using var deflated = new MemoryStream();
        // Disposing the compressor writes its final block and checksum, so this must end before
        // ToArray.
        using (var z = new ZLibStream(deflated, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
        Chunk(png, "IDAT", deflated.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream png, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        png.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers type and data, not the length; the type's result seeds the data's.
        uint crc = Crc32.Of(data, Crc32.Of(typeBytes));
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        png.Write(word);
    }
}
