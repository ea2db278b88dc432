/*
 * Checks how paths are screened before they are read: FileKind.NotRegular gives null for a plain
 * file or a phrase naming the problem, and ScriptedInput.Load turns a pipe into an IOException.
 * The cases use real files, folders and named pipes, so they need a Unix-like system. The last
 * test compares scripts saved with and without a byte order mark.
 */
using System.Runtime.InteropServices;
using Outpost.Engine.Input;
using Outpost.Engine.Platform;

namespace Outpost.Engine.Tests.Platform;

/// <summary>Files the game is told to read must be plain files: a pipe would block the start for good.</summary>
public class FileKindTests
{
    /// <summary>
    /// Goes to the C library because .NET has no call that makes a named pipe; 0 means success,
    /// which callers assert before using the path.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo")]
    private static extern int MakePipe([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);

    [Theory]
    [InlineData("file", null)]
    [InlineData("folder", "is a folder")]
    [InlineData("missing", "does not exist")]
    [InlineData("pipe", "is a pipe, not a file")]
    [InlineData("/dev/null", "is a device, not a file")]
    public void Only_a_regular_file_passes(string what, string? expected)
    {
        using var dir = new TempFolder();
        // A leading slash marks a path used as it stands; other names land in the temp folder,
        // where "missing" is left uncreated.
        string path = what.StartsWith('/') ? what : dir.File(what);
        if (what == "file") File.WriteAllText(path, "1 click 1 1\n");
        if (what == "folder") Directory.CreateDirectory(path);
        // The mode is parsed as octal, giving 384: read and write for the owner.
        if (what == "pipe") Assert.Equal(0, MakePipe(path, Convert.ToUInt32("600", 8)));
        Assert.Equal(expected, FileKind.NotRegular(path));
    }

    [Fact]
    public async Task A_script_that_is_a_pipe_is_refused_at_once()
    {
        using var dir = new TempFolder();
        string pipe = dir.File("input");
        Assert.Equal(0, MakePipe(pipe, Convert.ToUInt32("600", 8)));
        // opening a pipe with no writer waits for one: run it aside so that a fault fails, not hangs
        var load = Task.Run(() => ScriptedInput.Load(pipe));
        Task first = await Task.WhenAny(load, Task.Delay(TimeSpan.FromSeconds(10)));
        Assert.True(ReferenceEquals(first, load), "loading a pipe did not return");
        var error = await Assert.ThrowsAsync<IOException>(() => load);
        // The file is named input, so the word must come from the reason given and not from the
        // file name.
        Assert.Contains("pipe", error.Message);
    }

    [Fact]
    public void A_script_with_a_byte_order_mark_reads_as_one_without()
    {
        using var dir = new TempFolder();
        string plain = dir.File("plain.txt"), marked = dir.File("marked.txt");
        const string text = "1 click 10 20\n3 key escape\n";
        File.WriteAllText(plain, text, new System.Text.UTF8Encoding(false));
        File.WriteAllText(marked, text, new System.Text.UTF8Encoding(true));
        Assert.Equal(0xEF, File.ReadAllBytes(marked)[0]);
        ScriptedInput a = ScriptedInput.Load(plain), b = ScriptedInput.Load(marked);
        // Two script lines give four events. Without this count, the loop below would also pass if
        // both scripts had loaded as empty.
        Assert.Equal(4, b.EventCount);
        for (int frame = 1; frame <= 4; frame++)
        {
            var ea = new List<InputEvent>();
            var eb = new List<InputEvent>();
            a.Poll(frame, ea);
            b.Poll(frame, eb);
            Assert.Equal(ea, eb);
        }
    }
}
