/*
 * Hands a single font back as it came; for a collection, copies the chosen face's header and
 * tables into a new array. Extract walks the table records twice, first to size the result and
 * then to fill it, so both passes must advance by the same padded lengths. ReadU32 and ReadU16
 * report a truncated file as InvalidDataException, which FontLibrary catches to fall back to
 * another face.
 */
using System.Buffers.Binary;

namespace Tessamar.Engine.Raylib.Text;

/// <summary>
/// Turns one face of a font collection (.ttc/.otc) into a standalone font file in memory: raylib's
/// loader reads single fonts only, and the common Korean fonts ship as collections.
/// </summary>
internal static class SfntFace
{
    private const uint CollectionTag = 0x74746366; // "ttcf"
    private const uint CffTag = 0x4F54544F;        // "OTTO"

    /// <summary>The face's bytes and the file type raylib expects (".ttf" or ".otf").</summary>
    public static (byte[] Data, string FileType) Extract(byte[] file, int index)
    {
        ArgumentNullException.ThrowIfNull(file);
        if (file.Length < 12) throw new InvalidDataException("Too short to be a font.");
        var span = file.AsSpan();
        // For a single font the index is ignored and the caller's own array is returned, not a
        // copy.
        if (BinaryPrimitives.ReadUInt32BigEndian(span) != CollectionTag)
            return (file, TypeOf(BinaryPrimitives.ReadUInt32BigEndian(span)));

        var faces = (int)BinaryPrimitives.ReadUInt32BigEndian(span[8..]);
        if (index < 0 || index >= faces) throw new InvalidDataException($"The collection has no face {index}.");
        // Face offsets are four bytes each from byte 12, so face 2's is read at byte 20.
        var faceOffset = (int)ReadU32(span, 12 + 4 * index);
        var version = ReadU32(span, faceOffset);
        var tables = ReadU16(span, faceOffset + 4);

        // A 12-byte header plus 16 bytes per table: 10 tables give 172, a multiple of 4, so the
        // first table starts aligned.
        var headerLength = 12 + 16 * tables;
        var total = headerLength;
        for (var i = 0; i < tables; i++)
        {
            var length = (int)ReadU32(span, faceOffset + 12 + 16 * i + 12);
            total += Align4(length);
        }

        var result = new byte[total];
        var output = result.AsSpan();
        span.Slice(faceOffset, 12).CopyTo(output);
        var next = headerLength;
        for (var i = 0; i < tables; i++)
        {
            var record = faceOffset + 12 + 16 * i;
            var offset = (int)ReadU32(span, record + 8);
            var length = (int)ReadU32(span, record + 12);
            // Values above int.MaxValue turn negative in the casts, and the sum is made in long so
            // it can't wrap past this check.
            if (offset < 0 || length < 0 || (long)offset + length > file.Length)
                throw new InvalidDataException("A table lies outside the file.");
            // Tag and checksum stay valid because the table's bytes don't change; the offset must
            // be rewritten, as it counted from the collection's start.
            span.Slice(record, 8).CopyTo(output[(12 + 16 * i)..]);
            BinaryPrimitives.WriteUInt32BigEndian(output[(12 + 16 * i + 8)..], (uint)next);
            BinaryPrimitives.WriteUInt32BigEndian(output[(12 + 16 * i + 12)..], (uint)length);
            span.Slice(offset, length).CopyTo(output[next..]);
            next += Align4(length);
        }
        return (result, TypeOf(version));
    }

    private static string TypeOf(uint version) => version == CffTag ? ".otf" : ".ttf";

    /// <summary>
    /// Rounds up to a multiple of 4: 13 gives 16, 12 stays 12.
    /// </summary>
    private static int Align4(int n) => (n + 3) & ~3;

    private static uint ReadU32(ReadOnlySpan<byte> s, int at)
    {
        if (at < 0 || at + 4 > s.Length) throw new InvalidDataException("The font is cut short.");
        return BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
    }

    private static int ReadU16(ReadOnlySpan<byte> s, int at)
    {
        if (at < 0 || at + 2 > s.Length) throw new InvalidDataException("The font is cut short.");
        return BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
    }
}
