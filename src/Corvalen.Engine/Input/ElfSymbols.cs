/*
 * Checks the ELF header, loads the section header table, then pairs each symbol table with the
 * string section it links to and keeps the values of wanted names. A file of another kind gives an
 * empty result, while a section reaching past the file's end throws InvalidDataException, which
 * MouseButtonTap catches and reports in its notice. Callers add the load address to a value to get
 * a usable pointer.
 */
using System.Buffers.Binary;
using System.Text;

namespace Corvalen.Engine.Input;

/// <summary>
/// Looks names up in the full symbol table (".symtab") of a 64-bit little-endian ELF shared
/// object, which also lists the functions the library does not export. Values are offsets from
/// the library's load address.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The values of the wanted names found in the file (absent names are left out).</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        using var file = File.OpenRead(path);
        Span<byte> header = stackalloc byte[64];
        // Byte 4 must say 64-bit (2) and byte 5 little-endian (1), since the field offsets below
        // hold only for that layout.
        if (file.Read(header) != header.Length || !header[..4].SequenceEqual("\u007fELF"u8) || header[4] != 2 || header[5] != 1)
        {
            return found;
        }

        var sectionsAt = BinaryPrimitives.ReadInt64LittleEndian(header[40..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[58..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[60..]);
        if (sectionSize < SectionHeaderSize || sectionsAt <= 0)
        {
            return found;
        }

        var sections = ReadAt(file, sectionsAt, sectionSize * sectionCount);
        for (var s = 0; s < sectionCount; s++)
        {
            // Steps by the file's own entry size but reads just the first 64 bytes, so longer
            // entries still parse.
            var sh = sections.AsSpan(s * sectionSize, SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTableType)
            {
                continue;
            }

            // A symbol table's link field is the index of the section holding its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            if (link >= sectionCount)
            {
                continue;
            }

            var strings = sections.AsSpan(link * sectionSize, SectionHeaderSize);
            var nameBytes = ReadAt(file, BinaryPrimitives.ReadInt64LittleEndian(strings[24..]), (int)BinaryPrimitives.ReadInt64LittleEndian(strings[32..]));
            var symbols = ReadAt(file, BinaryPrimitives.ReadInt64LittleEndian(sh[24..]), (int)BinaryPrimitives.ReadInt64LittleEndian(sh[32..]));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var sym = symbols.AsSpan(at, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                var value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Value 0 covers symbols the library only imports, and name offset 0 means
                // unnamed.
                if (value == 0 || nameAt <= 0 || nameAt >= nameBytes.Length)
                {
                    continue;
                }

                // Names end at a zero byte: with nameAt 1 and the next zero at 4, three characters
                // are read.
                var end = Array.IndexOf(nameBytes, (byte)0, nameAt);
                var name = Encoding.ASCII.GetString(nameBytes, nameAt, (end < 0 ? nameBytes.Length : end) - nameAt);
                if (names.Contains(name))
                {
                    // A repeated name keeps the last value met.
                    found[name] = value;
                }
            }
        }

        return found;
    }

    private static byte[] ReadAt(FileStream file, long offset, int length)
    {
        // Checked before allocating, so a bad range fails as invalid data.
        if (offset < 0 || length < 0 || offset + length > file.Length)
        {
            throw new InvalidDataException($"'{file.Name}' has a section outside the file.");
        }

        var bytes = new byte[length];
        file.Position = offset;
        file.ReadExactly(bytes);
        return bytes;
    }
}
