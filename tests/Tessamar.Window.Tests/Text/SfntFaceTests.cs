/*
 * Tests the extraction of one face from a TrueType/OpenType collection into a font file of its
 * own. Collection and Face write a tiny big-endian collection by hand, and Table and TableBytes
 * read the extracted result back through its table directory. The remaining tests cover a plain
 * font, bad face indexes, a damaged table length and, where it is installed, a real Korean
 * collection.
 */
using System.Buffers.Binary;
using System.Text;
using Tessamar.Engine.Raylib.Text;

namespace Tessamar.Window.Tests.Text;

public sealed class SfntFaceTests
{
    // A collection of two faces: both share table "glyf", each has its own "name".
    private static byte[] Collection()
    {
        // Bytes 0-19 hold the collection header, 20-63 and 64-107 the two face directories (12 + 2
        // × 16 = 44 bytes each), and the table data starts at 140. Face 0's name table sits at
        // 150, face 1's at 160.
        var file = new byte[200];
        var s = file.AsSpan();
        Encoding.ASCII.GetBytes("ttcf").CopyTo(s);
        BinaryPrimitives.WriteUInt32BigEndian(s[4..], 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(s[8..], 2);
        BinaryPrimitives.WriteUInt32BigEndian(s[12..], 20);   // face 0's offset table
        BinaryPrimitives.WriteUInt32BigEndian(s[16..], 64);   // face 1's
        Face(s, 20, "OTTO", ("glyf", 140, 6), ("name", 150, 3));
        Face(s, 64, "OTTO", ("glyf", 140, 6), ("name", 160, 5));
        Encoding.ASCII.GetBytes("GLYPHS").CopyTo(s[140..]);
        Encoding.ASCII.GetBytes("ONE").CopyTo(s[150..]);
        Encoding.ASCII.GetBytes("SECND").CopyTo(s[160..]);
        return file;
    }

    /// <summary>
    /// Writes one directory: version, table count at +4, then from +12 a 16-byte record per table
    /// with its tag, offset at +8 and length at +12. Offsets count from the start of the whole
    /// file, not of the face. Checksums stay zero.
    /// </summary>
    private static void Face(Span<byte> s, int at, string version, params (string Tag, int Offset, int Length)[] tables)
    {
        Encoding.ASCII.GetBytes(version).CopyTo(s[at..]);
        BinaryPrimitives.WriteUInt16BigEndian(s[(at + 4)..], (ushort)tables.Length);
        for (var i = 0; i < tables.Length; i++)
        {
            var r = at + 12 + 16 * i;
            Encoding.ASCII.GetBytes(tables[i].Tag).CopyTo(s[r..]);
            BinaryPrimitives.WriteUInt32BigEndian(s[(r + 8)..], (uint)tables[i].Offset);
            BinaryPrimitives.WriteUInt32BigEndian(s[(r + 12)..], (uint)tables[i].Length);
        }
    }

    private static string Table(byte[] font, string tag) => Encoding.ASCII.GetString(TableBytes(font, tag));

    private static byte[] TableBytes(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var r = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, r, 4) != tag) continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 8));
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(r + 12));
            // Tables must start on 4-byte boundaries. GLYPHS is 6 bytes long, so a table packed
            // straight behind it would break this.
            Assert.Equal(0, offset % 4);
            return font.AsSpan(offset, length).ToArray();
        }
        throw new InvalidOperationException($"no table {tag}");
    }

    [Fact]
    public void One_face_of_a_collection_becomes_a_standalone_font()
    {
        var (font, type) = SfntFace.Extract(Collection(), 1);
        Assert.Equal(".otf", type);
        Assert.Equal("OTTO", Encoding.ASCII.GetString(font, 0, 4));
        Assert.Equal("GLYPHS", Table(font, "glyf"));
        Assert.Equal("SECND", Table(font, "name"));
        Assert.Equal(0, font.Length % 4);
    }

    [Fact]
    public void A_single_font_passes_through_untouched()
    {
        var ttf = new byte[32];
        BinaryPrimitives.WriteUInt32BigEndian(ttf, 0x00010000);
        var (font, type) = SfntFace.Extract(ttf, 0);
        // Same, not Equal: the very array passed in has to come back, not a copy.
        Assert.Same(ttf, font);
        Assert.Equal(".ttf", type);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void A_face_the_collection_lacks_is_refused(int index)
    {
        Assert.Throws<InvalidDataException>(() => SfntFace.Extract(Collection(), index));
    }

    [Fact]
    public void A_table_past_the_end_of_the_file_is_refused()
    {
        var file = Collection();
        // 64 + 12 + 16 + 12 = 104 is the length field of face 1's second record, name. From offset
        // 160, 9999 bytes run far past the 200-byte file.
        BinaryPrimitives.WriteUInt32BigEndian(file.AsSpan(64 + 12 + 16 + 12), 9999);
        Assert.Throws<InvalidDataException>(() => SfntFace.Extract(file, 1));
    }

    [Fact]
    public void The_installed_korean_collection_yields_its_korean_face()
    {
        const string path = "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc";
        if (!File.Exists(path)) return; // fonts-noto-cjk is installed by .ci/run; elsewhere this has nothing to read
        var (font, type) = SfntFace.Extract(File.ReadAllBytes(path), 1);
        Assert.Equal(".otf", type);
        // Names are stored as UTF-16 (Windows) and often also as plain bytes (Mac).
        var name = TableBytes(font, "name");
        // Decoding the whole table both ways avoids parsing its records; the bytes around the
        // wanted name turn into noise that Contains ignores.
        var text = Encoding.BigEndianUnicode.GetString(name) + Encoding.Latin1.GetString(name);
        Assert.Contains("Noto Sans CJK KR", text);
    }
}
