/*
 * Checks the two steps that find functions inside the raylib library: ElfSymbols reads names and
 * offsets from the file's symbol table, and EmbeddedGlfw.Locate turns those offsets into addresses
 * with the help of exports whose addresses are already known. Locate is tested with small made-up
 * tables, so nothing has to be loaded. The tests that need the shipped library return early where
 * it is absent.
 */
using Domivex.Desktop.Native;

namespace Domivex.Desktop.Tests;

/// <summary>Finding the window library's own functions in raylib's symbol table, without opening a window.</summary>
public class EmbeddedGlfwTests
{
    static string ShippedLibrary => Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");

    static readonly string[] Names = { "InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "glfwWaitEventsTimeout", "glfwPostEmptyEvent", "glfwGetMonitors", "glfwGetMonitorWorkarea", "MouseButtonCallback" };

    [Fact]
    public void The_shipped_library_lists_the_exported_and_the_internal_functions_in_its_symbol_table()
    {
        if (!File.Exists(ShippedLibrary)) return; // only the Linux build ships it
        var symbols = ElfSymbols.Read(ShippedLibrary, Names);
        Assert.NotNull(symbols);
        foreach (var name in Names)
        {
            Assert.True(symbols.TryGetValue(name, out var s), name);
            Assert.True(s.IsFunction && s.Size > 0 && s.Value > 0, name);
        }
        // What raylib itself installs is a different function from the library's setter.
        Assert.NotEqual(symbols["MouseButtonCallback"].Value, symbols["glfwSetMouseButtonCallback"].Value);
    }

    /// <summary>
    /// Builds a symbol table by hand. The size is the same for all entries; the tests vary only the
    /// name, offset and kind.
    /// </summary>
    static Dictionary<string, ElfSymbol> Table(params (string name, ulong value, bool function)[] entries) =>
        entries.ToDictionary(e => e.name, e => new ElfSymbol(e.name, e.value, 16, e.function));

    [Fact]
    public void The_load_base_comes_from_the_exports_and_places_every_wanted_function()
    {
        // Each export gives the load base as its address minus its offset: InitWindow at
        // 0x124204b0 less 0xdb4b0 is 0x12345000, and CloseWindow at 0x124179b0 less 0xd29b0 is the
        // same. Adding the wanted offset 0x1a0460 to that base gives 0x124e5460.
        var table = Table(("InitWindow", 0xdb4b0, true), ("CloseWindow", 0xd29b0, true), ("glfwWaitEvents", 0x1a0460, true));
        const long loadBase = 0x1234_5000;
        var exports = new Dictionary<string, nint> { ["InitWindow"] = (nint)(loadBase + 0xdb4b0), ["CloseWindow"] = (nint)(loadBase + 0xd29b0) };
        var found = EmbeddedGlfw.Locate(table, exports, new[] { "glfwWaitEvents" }, out var problem);
        Assert.Null(problem);
        Assert.Equal((nint)(loadBase + 0x1a0460), found["glfwWaitEvents"]);
    }

    public static TheoryData<string, long, string, bool, string> Mismatches => new()
    {
        // a second export that disagrees: another build of the library than its file says
        { "CloseWindow", 0x10, "glfwWaitEvents", true, "does not agree" },
        // the wanted function is not in the table, or is no function
        { "CloseWindow", 0, "glfwMissing", true, "not in the symbol table" },
        { "CloseWindow", 0, "glfwWaitEvents", false, "not in the symbol table" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void Anything_that_does_not_match_gives_no_functions_and_a_reason(string second, long shift, string wanted, bool isFunction, string reason)
    {
        var table = Table(("InitWindow", 0xdb4b0, true), ("CloseWindow", 0xd29b0, true), ("glfwWaitEvents", 0x1a0460, isFunction));
        const long loadBase = 0x1234_5000;
        // With a shift of 0x10, CloseWindow points to the base 0x12345010 while InitWindow points
        // to 0x12345000, so the two contradict each other. With a shift of 0 they agree, and the
        // refusal must come from the wanted function itself.
        var exports = new Dictionary<string, nint> { ["InitWindow"] = (nint)(loadBase + 0xdb4b0), [second] = (nint)(loadBase + 0xd29b0 + shift) };
        Assert.Null(EmbeddedGlfw.Locate(table, exports, new[] { wanted }, out var problem));
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0x7F, (byte)'E', (byte)'L', (byte)'F', 1, 1 })]         // 32-bit
    [InlineData(new byte[] { (byte)'M', (byte)'Z', 0, 0 })]                          // not an ELF file
    public void A_file_that_is_not_a_64_bit_ELF_library_reads_as_no_table(byte[] head)
    {
        var bytes = new byte[128];
        // The head is padded with zeros to 128 bytes, enough for a whole 64-bit ELF header, so
        // these rows are not refused merely for being short. The empty row is passed on as a file
        // with no bytes at all.
        head.CopyTo(bytes, 0);
        Assert.Null(ElfSymbols.Parse(head.Length == 0 ? Array.Empty<byte>() : bytes, Names));
    }

    [Fact]
    public void A_truncated_library_reads_as_no_table_rather_than_failing()
    {
        if (!File.Exists(ShippedLibrary)) return;
        var bytes = File.ReadAllBytes(ShippedLibrary);
        // The first half still begins with a valid ELF header, so the refusal has to come from
        // what is read after it.
        Assert.Null(ElfSymbols.Parse(bytes.AsSpan(0, bytes.Length / 2), Names));
    }
}
