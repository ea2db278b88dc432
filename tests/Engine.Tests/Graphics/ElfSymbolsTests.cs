/*
 * Looks up function names in the shipped Linux library with ElfSymbols.FindFunctions, then feeds
 * it files that are no library or only half of one. Bad input must give an empty result, not an
 * exception.
 */
using Outpost.Engine.Graphics;

namespace Outpost.Engine.Tests.Graphics;

/// <summary>The window's input hook finds its functions in the window library that ships.</summary>
public class ElfSymbolsTests
{
    /// <summary>
    /// The file is only read, never loaded, so the Linux path serves on other systems too. Null
    /// means it is absent, which the callers treat as a failure.
    /// </summary>
    private static string? ShippedLinuxLibrary()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native", "libraylib.so");
        return File.Exists(path) ? path : null;
    }

    [Fact]
    public void The_shipped_window_library_lists_the_callback_setters_the_input_hook_calls()
    {
        string? path = ShippedLinuxLibrary();
        Assert.NotNull(path);
        string[] names = ["InitWindow", "CloseWindow", "glfwSetMouseButtonCallback", "glfwSetKeyCallback"];
        Dictionary<string, ulong> found = ElfSymbols.FindFunctions(path, names);
        // Both sides are sorted because a dictionary promises no order.
        Assert.Equal(names.Order(), found.Keys.Order());
        // Four different values rule out one address being returned for several names.
        Assert.Equal(4, found.Values.Distinct().Count());
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an ELF file at all, just text that is long enough to fill a header of sixty-four bytes")]
    public void A_file_that_is_not_a_library_gives_nothing(string content)
    {
        // A new name per run keeps parallel tests off each other's file.
        string path = Path.Combine(Path.GetTempPath(), $"elf-{Guid.NewGuid():N}.so");
        File.WriteAllText(path, content);
        try { Assert.Empty(ElfSymbols.FindFunctions(path, ["InitWindow"])); }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_library_cut_short_gives_nothing_rather_than_throwing()
    {
        string? path = ShippedLinuxLibrary();
        Assert.NotNull(path);
        string cut = Path.Combine(Path.GetTempPath(), $"elf-{Guid.NewGuid():N}.so");
        byte[] bytes = File.ReadAllBytes(path);
        // The start of the file is still a valid header, but tables it points to can now lie
        // beyond the end, so offsets must be checked against the length.
        File.WriteAllBytes(cut, bytes[..(bytes.Length / 2)]);
        try { Assert.Empty(ElfSymbols.FindFunctions(cut, ["glfwSetKeyCallback"])); }
        finally { File.Delete(cut); }
    }
}
