/*
 * Finds where named functions sit inside a library file by parsing its bytes, without loading or
 * running it. Find walks the section headers to each symbol table, follows that table's link to
 * its string table, and matches every symbol's name against the wanted ones. TrySlice bounds the
 * header and symbol reads, NameAt the names. A foreign or cut-off file gives an empty or partial
 * result, so callers must check for each name.
 */
using System.Buffers.Binary;
using System.Text;

namespace AntidoteAlley.Platform.Desktop;

/// <summary>
/// Reads the offsets of named functions from a 64-bit little-endian ELF file's full symbol table
/// (local symbols included, which the dynamic table leaves out).
/// </summary>
internal static class ElfSymbols
{
    private const int SymTab = 2;

    /// <summary>The offset of each name found, relative to the library's load address.</summary>
    public static Dictionary<string, ulong> Find(string path, params string[] names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F'
            || elf[4] != 2 || elf[5] != 1)
            return found;   // not a 64-bit little-endian ELF file
        var span = elf.AsSpan();
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            if (!TrySlice(elf, shoff + (ulong)(i * shentsize), 64, out var sh)) return found;
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymTab) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            ulong entsize = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x38..]);
            // The link is the index of the section holding this table's names. An entry size under
            // 24 cannot hold a symbol, and zero would keep the loop below from advancing.
            if (entsize < 24 || !TrySlice(elf, shoff + (ulong)(link * shentsize), 64, out var strSh)) return found;
            ulong strOffset = BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x18..]);
            ulong strSize = BinaryPrimitives.ReadUInt64LittleEndian(strSh[0x20..]);
            for (ulong at = offset; at + entsize <= offset + size; at += entsize)
            {
                if (!TrySlice(elf, at, 24, out var sym)) return found;
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // A zero value gives no address in this library, as with symbols imported from
                // elsewhere.
                if (value == 0 || nameAt >= strSize) continue;
                string? name = NameAt(elf, strOffset + nameAt, strOffset + strSize);
                // When a name occurs twice, the later symbol's value wins.
                if (name is not null && wanted.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    private static bool TrySlice(byte[] elf, ulong at, int length, out ReadOnlySpan<byte> slice)
    {
        // Testing the offset first keeps the subtraction from wrapping: in a 100-byte file, 24
        // bytes at 80 fail because only 20 remain.
        if (at > (ulong)elf.Length || (ulong)elf.Length - at < (ulong)length) { slice = default; return false; }
        slice = elf.AsSpan((int)at, length);
        return true;
    }

    private static string? NameAt(byte[] elf, ulong at, ulong end)
    {
        if (end > (ulong)elf.Length) end = (ulong)elf.Length;
        int start = (int)at, stop = start;
        while ((ulong)stop < end && elf[stop] != 0) stop++;
        // Reaching the end without a zero byte means the name is cut off, so it counts as no name.
        return (ulong)stop >= end ? null : Encoding.ASCII.GetString(elf, start, stop - start);
    }
}
