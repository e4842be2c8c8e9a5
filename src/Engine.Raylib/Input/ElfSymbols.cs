/*
 * Walks an ELF64 file's section headers to find the values listed for wanted symbol names. Read
 * checks the file header, loads the whole section table, then hands each symbol table and its
 * linked string table to Collect. Collect matches names byte by byte and adds hits to the
 * dictionary that Read returns. A table that can't be read in full comes back from ReadAt as an
 * empty array, so it adds no symbols.
 */
using System.Buffers.Binary;
using System.Text;

namespace CoverSquad.Engine.Raylib.Input;

/// <summary>
/// Reads symbol offsets from an ELF64 library's full symbol table, so functions the library keeps hidden from
/// the dynamic linker can still be found once its load address is known.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The offsets of those of the named symbols the file holds; empty when it is no little-endian ELF64 file.</summary>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenHandle(path);
        Span<byte> header = stackalloc byte[64];
        // Byte 4 is the word-size class (2 is 64-bit) and byte 5 the byte order (1 is
        // little-endian); the fixed offsets below hold only for that layout.
        if (RandomAccess.Read(file, header, 0) < header.Length || !header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return found;
        }
        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        var sections = ReadAt(file, sectionsAt, sectionCount * SectionHeaderSize);
        var wanted = names.Select(name => (name, Encoding.ASCII.GetBytes(name))).ToArray();
        for (var i = 0; i < sections.Length / SectionHeaderSize; i++)
        {
            var section = sections.AsSpan(i * SectionHeaderSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
            {
                continue;
            }
            // A symbol table's link field is the index of the section holding its names.
            var linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (linked >= sections.Length / SectionHeaderSize)
            {
                return found;
            }
            var strings = sections.AsSpan(linked * SectionHeaderSize, SectionHeaderSize);
            var symbols = ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]));
            var text = ReadAt(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            Collect(symbols, text, wanted, found);
        }
        return found;
    }

    private static void Collect(byte[] symbols, byte[] text, (string Name, byte[] Bytes)[] wanted, Dictionary<string, ulong> found)
    {
        // A trailing partial entry is skipped: 50 bytes give entries at 0 and 24 only, since 48 +
        // 24 exceeds 50.
        for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // Value 0 is typical of symbols imported from elsewhere, and name offset 0 means
            // unnamed.
            if (value == 0 || nameAt <= 0 || nameAt >= text.Length)
            {
                continue;
            }
            var tail = text.AsSpan(nameAt);
            var end = tail.IndexOf((byte)0);
            var name = end < 0 ? tail : tail[..end];
            foreach (var (wantedName, bytes) in wanted)
            {
                if (name.SequenceEqual(bytes))
                {
                    // When a name occurs twice, the later entry wins.
                    found[wantedName] = value;
                }
            }
        }
    }

    private static byte[] ReadAt(Microsoft.Win32.SafeHandles.SafeFileHandle file, long offset, int length)
    {
        var bytes = new byte[length];
        var read = RandomAccess.Read(file, bytes, offset);
        return read == length ? bytes : [];
    }
}
