using System.Buffers.Binary;
using System.Text;

namespace Domivex.Desktop.Native;

/// <summary>One entry of an ELF symbol table: its address relative to the library's load base, size and kind.</summary>
public readonly record struct ElfSymbol(string Name, ulong Value, ulong Size, bool IsFunction);

/// <summary>
/// Reads the full symbol table (.symtab) of a 64-bit little-endian ELF file, which also lists the functions
/// a library keeps to itself (the dynamic table lists only the exported ones). Only the names asked for are
/// kept. Anything unexpected in the file gives null, never an exception, so the caller can fall back.
/// </summary>
public static class ElfSymbols
{
    const uint SymbolTableType = 2; // SHT_SYMTAB
    const int FunctionType = 2;     // STT_FUNC

    public static Dictionary<string, ElfSymbol> Read(string path, IReadOnlyCollection<string> names)
    {
        try { return Parse(File.ReadAllBytes(path), names); }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    public static Dictionary<string, ElfSymbol> Parse(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        // e_ident: magic, 64-bit class (2), little-endian data (1).
        if (elf.Length < 64 || elf[0] != 0x7F || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F') return null;
        if (elf[4] != 2 || elf[5] != 1) return null;
        ulong sectionTable = U64(elf, 0x28);
        int sectionSize = U16(elf, 0x3A), sectionCount = U16(elf, 0x3C);
        if (sectionSize < 64 || sectionCount == 0 || !Fits(elf, sectionTable, (ulong)sectionSize * (ulong)sectionCount)) return null;

        for (int i = 0; i < sectionCount; i++)
        {
            int header = (int)sectionTable + i * sectionSize;
            if (U32(elf, header + 4) != SymbolTableType) continue;
            ulong offset = U64(elf, header + 0x18), size = U64(elf, header + 0x20), entrySize = U64(elf, header + 0x38);
            int link = (int)U32(elf, header + 0x28);
            if (entrySize < 24 || !Fits(elf, offset, size) || link <= 0 || link >= sectionCount) return null;
            int stringsHeader = (int)sectionTable + link * sectionSize;
            ulong stringsOffset = U64(elf, stringsHeader + 0x18), stringsSize = U64(elf, stringsHeader + 0x20);
            if (!Fits(elf, stringsOffset, stringsSize)) return null;
            var strings = elf.Slice((int)stringsOffset, (int)stringsSize);
            return Collect(elf.Slice((int)offset, (int)size), (int)entrySize, strings, names);
        }
        return null; // stripped: no full symbol table
    }

    static Dictionary<string, ElfSymbol> Collect(ReadOnlySpan<byte> table, int entrySize, ReadOnlySpan<byte> strings, IReadOnlyCollection<string> names)
    {
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ElfSymbol>(StringComparer.Ordinal);
        for (int at = 0; at + 24 <= table.Length; at += entrySize)
        {
            uint nameOffset = U32(table, at);
            if (nameOffset == 0 || nameOffset >= strings.Length) continue;
            var rest = strings[(int)nameOffset..];
            int end = rest.IndexOf((byte)0);
            if (end <= 0) continue;
            string name = Encoding.ASCII.GetString(rest[..end]);
            if (!wanted.Contains(name) || found.ContainsKey(name)) continue;
            ulong value = U64(table, at + 8);
            if (value == 0) continue; // undefined here
            found[name] = new ElfSymbol(name, value, U64(table, at + 16), (table[at + 4] & 0xF) == FunctionType);
        }
        return found;
    }

    static bool Fits(ReadOnlySpan<byte> elf, ulong offset, ulong size) => offset <= (ulong)elf.Length && size <= (ulong)elf.Length - offset && offset < int.MaxValue;
    static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
