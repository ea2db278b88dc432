/*
 * Checks the process-wide log from two sides: lines go to Written listeners and to an opened file
 * with their level, and a HeldLines keeps them back until it is written out. Both tests attach a
 * listener and undo their changes in a finally block, since the log outlives them.
 */
namespace Outpost.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void Lines_reach_listeners_and_the_log_file_with_their_level()
    {
        string dir = Path.Combine(Path.GetTempPath(), "outpost-log-" + Guid.NewGuid().ToString("N"));
        string file = Path.Combine(dir, "sub", "engine.log");
        var heard = new List<(LogLevel, string)>();
        void OnLog(LogLevel level, string text) => heard.Add((level, text));
        Log.Written += OnLog;
        try
        {
            // a folder that does not exist is refused, not made: a mistyped --log path is an error
            Assert.Throws<DirectoryNotFoundException>(() => Log.OpenFile(file));
            Assert.False(Directory.Exists(dir));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            Log.OpenFile(file);
            Log.Info("Load prefab: {0}", "SoundManager");
            Log.Warning("not found: {0}", "Sounds/sfx/None");
            Log.Error("broken {0", 1);
            Log.CloseFile();
            // Listeners still hear a line once the file is closed, but the file stays at three.
            Log.Info("after close");

            string[] lines = File.ReadAllLines(file);
            Assert.Equal(3, lines.Length);
            Assert.EndsWith("[I] Load prefab: SoundManager", lines[0]);
            Assert.EndsWith("[W] not found: Sounds/sfx/None", lines[1]);
            // A broken format string is written as it stands rather than throwing.
            Assert.EndsWith("[E] broken {0", lines[2]);
            Assert.Contains((LogLevel.Info, "after close"), heard);
        }
        finally
        {
            Log.Written -= OnLog;
            Log.CloseFile();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Held_lines_wait_for_their_write_out_and_come_in_their_order()
    {
        var heard = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void OnLog(LogLevel level, string text)
        {
            // Tests outside the host collection run in parallel and can log through the same
            // event, so lines from other threads are left out.
            if (Environment.CurrentManagedThreadId == thread) heard.Add($"{level} {text}");
        }
        Log.Written += OnLog;
        try
        {
            var outer = new HeldLines();
            var inner = new HeldLines();
            Assert.Null(Log.HoldLines(outer));
            Log.Warning("first");
            // HoldLines returns the holder it replaces, which lets a nested caller put the outer
            // one back, as happens two lines on.
            Assert.Same(outer, Log.HoldLines(inner));
            Log.Error("inner");
            Assert.Same(inner, Log.HoldLines(outer));
            Log.Info("second {0}", 2);
            Assert.Same(outer, Log.HoldLines(null));
            Assert.Empty(heard);
            Assert.Equal(2, outer.Count);

            outer.WriteOut();
            inner.WriteOut();
            // Order holds within a holder, not across them: outer is written out first, so its
            // second line comes before inner's, which was logged earlier.
            Assert.Equal(["Warning first", "Info second 2", "Error inner"], heard);
            Assert.Equal(0, outer.Count);
            outer.WriteOut();
            Assert.Equal(3, heard.Count);
        }
        finally
        {
            // A failed assertion could leave a holder in place, and it would go on keeping lines
            // back.
            Log.HoldLines(null);
            Log.Written -= OnLog;
        }
    }
}
