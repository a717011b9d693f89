/*
 * Checks what the static Log writes to its file: folding of repeated lines, level filtering,
 * flushing, headers, rotation by size and the last counts of a process told to end. A test opens
 * the log on a path in its own temporary directory, logs while moving a hand-driven clock, then
 * closes the file and compares whole lines, times included. Log is shared by the process, so the
 * constructor clears its memory and Dispose closes its file. The termination test works from
 * outside instead, starting a child process and signalling it.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace RowBloom.Engine.Tests;

[Collection(ProcessWide.Name)]
public sealed class LogFileTests : IDisposable
{
    private const string Sounds = "Reached maximum concurrent sounds.";

    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID keeps one case's files away from
    /// another's. Nothing is created here: tests that need files in place before the log is opened
    /// create the directory themselves.
    /// </summary>
    private readonly string dir = Path.Combine(Path.GetTempPath(), "rowbloom-log-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// The expected stamps in the tests count from this start, 21:00:00.000, and change only
    /// through Advance.
    /// </summary>
    private readonly ManualClock clock = new(new DateTimeOffset(2026, 12, 24, 21, 0, 0, TimeSpan.Zero));

    private string FilePath => Path.Combine(dir, "rowbloom.log");

    /// <summary>
    /// Entries left in memory by an earlier test would be added to the Log.Count results checked
    /// here.
    /// </summary>
    public LogFileTests() => Log.Clear();

    public void Dispose()
    {
        // The file has to be closed before its directory goes, since Windows refuses to delete an
        // open file. Tests that end with CloseAndRead have closed it already, so a second
        // CloseFile must do no harm.
        Log.CloseFile();
        // DirectoryNotFoundException is an IOException, so a test that returned before making the
        // directory passes through here too.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Closing comes first because it writes the counts still pending; tests that end inside a fold
    /// window find their last "(repeated" lines only that way.
    /// </summary>
    private string[] CloseAndRead()
    {
        Log.CloseFile();
        return File.ReadAllLines(FilePath);
    }

    [Fact]
    public void A_line_repeated_within_a_second_is_written_once_and_then_counted()
    {
        Log.OpenFile(FilePath, clock: clock);
        Log.Info("Battle started");
        // The warnings fall at 0, 5, ... 495 ms, all within one second of the first: one is
        // written and 99 are counted. The clock then stands at 500 ms, the stamp of the next line.
        for (int i = 0; i < 100; i++)
        {
            Log.Warning(Sounds);
            clock.Advance(TimeSpan.FromMilliseconds(5));
        }
        Log.Info("Wave 1-1");
        // The window has run out by now, but the count waits for the next line to be logged. It is
        // therefore written just ahead of Wave 1-2 and carries that line's time, 2.500.
        clock.Advance(TimeSpan.FromSeconds(2));
        Log.Info("Wave 1-2");

        Assert.Equal(
            [
                "21:00:00.000 [info] Battle started",
                "21:00:00.000 [warning] " + Sounds,
                "21:00:00.500 [info] Wave 1-1",
                "21:00:02.500 [warning] " + Sounds + " (repeated 99 times)",
                "21:00:02.500 [info] Wave 1-2",
            ],
            CloseAndRead());
        Assert.Equal(100, Log.Count(Sounds)); // the in-memory log keeps every entry
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_lines_reach_the_file_and_the_memory_only_when_asked_for(bool asked)
    {
        Log.OpenFile(FilePath, clock: clock);
        try
        {
            if (asked) Log.MinimumLevel = LogLevel.Debug;
            Log.Info("Wave 1-1");
            Log.Debug("LineProjectile Damage: 23 (Base: 23, Critical Hit: False)");
            Assert.Equal(asked, Log.IsEnabled(LogLevel.Debug));
        }
        finally
        {
            // The level is static as well, so it is put back even when an assertion fails;
            // otherwise later tests would log debug lines.
            Log.MinimumLevel = LogLevel.Info;
        }
        string[] expected = asked
            ? ["21:00:00.000 [info] Wave 1-1", "21:00:00.000 [debug] LineProjectile Damage: 23 (Base: 23, Critical Hit: False)"]
            : ["21:00:00.000 [info] Wave 1-1"];
        Assert.Equal(expected, CloseAndRead());
        Assert.Equal(asked ? 1 : 0, Log.Count("LineProjectile Damage: 23 (Base: 23, Critical Hit: False)"));
    }

    [Fact]
    public void A_line_that_comes_every_frame_costs_one_count_line_a_second_and_a_slow_one_is_written_each_time()
    {
        Log.OpenFile(FilePath, clock: clock);
        for (int frame = 0; frame < 125; frame++) // two and a half seconds at 50 frames a second
        {
            Log.Warning(Sounds);
            if (frame % 60 == 0) Log.Info("Sun 10");
            clock.Advance(TimeSpan.FromMilliseconds(20));
        }

        // The 125 warnings add up as 1 + 49 + 50 + 25. Frames 1 to 49 are counted at 1.000, when
        // frame 50 arrives; frame 50 itself opens the next count, which ends at 2.000. The last 25
        // come out on closing. "Sun 10" comes at frames 0, 60 and 120, 1.2 seconds apart, so it is
        // not folded.
        Assert.Equal(
            [
                "21:00:00.000 [warning] " + Sounds,
                "21:00:00.000 [info] Sun 10",
                "21:00:01.000 [warning] " + Sounds + " (repeated 49 times)",
                "21:00:01.200 [info] Sun 10",
                "21:00:02.000 [warning] " + Sounds + " (repeated 50 times)",
                "21:00:02.400 [info] Sun 10",
                "21:00:02.500 [warning] " + Sounds + " (repeated 25 times)",
            ],
            CloseAndRead());
    }

    [Fact]
    public void A_component_failing_every_frame_shows_its_error_in_full_once_then_counts()
    {
        Log.OpenFile(FilePath, clock: clock);
        using (var host = new HeadlessHost())
        {
            var probe = new GameObject("Broken").AddComponent<Probe>();
            // The clock moves before the throw, so the first error is stamped 20 ms and the one in
            // frame 51 falls a full second later. That gives 1 written, then 49, 50 and 20
            // counted: 120 in all.
            probe.OnUpdate = () =>
            {
                clock.Advance(TimeSpan.FromMilliseconds(20));
                throw new InvalidOperationException("the sprite is gone");
            };
            host.RunFrames(120);
        }

        // Read while the log is still open, and used only as the failure message, to show what was
        // written if the error is not found.
        var text = File.ReadAllText(FilePath);
        var lines = CloseAndRead();
        int first = Array.FindIndex(lines, l => l.Contains("InvalidOperationException: the sprite is gone"));
        Assert.True(first >= 0, text);
        Assert.EndsWith("[error] Probe on Broken: System.InvalidOperationException: the sprite is gone", lines[first]);
        Assert.StartsWith("   at ", lines[first + 1]); // the stack follows the first one
        // Cutting at "System." drops the time, the level and the object's name, leaving the error
        // and its count to compare.
        var counts = lines.Where(l => l.Contains("(repeated")).Select(l => l[l.IndexOf("System.")..]).ToArray();
        Assert.Equal(
            [
                "System.InvalidOperationException: the sprite is gone (repeated 49 times)",
                "System.InvalidOperationException: the sprite is gone (repeated 50 times)",
                "System.InvalidOperationException: the sprite is gone (repeated 20 times)",
            ],
            counts);
        // The throwing lambda belongs to this class, so its stack frame names it. One such line
        // for 120 throws shows that the count lines carry no stack.
        Assert.Equal(1, lines.Count(l => l.StartsWith("   at ") && l.Contains("LogFileTests")));
    }

    [Fact]
    public void Different_errors_each_appear_in_full_even_when_they_alternate()
    {
        Log.OpenFile(FilePath, clock: clock);
        // The clock stands still, so all twenty errors share one window. Each text has a count of
        // its own, which alternation does not reset, and a count line repeats just the first line
        // of its message.
        for (int i = 0; i < 10; i++)
        {
            Log.Error("First failure\n   at One()");
            Log.Error("Second failure\n   at Two()");
        }

        Assert.Equal(
            [
                "21:00:00.000 [error] First failure",
                "   at One()",
                "21:00:00.000 [error] Second failure",
                "   at Two()",
                "21:00:00.000 [error] First failure (repeated 9 times)",
                "21:00:00.000 [error] Second failure (repeated 9 times)",
            ],
            CloseAndRead());
    }

    [Fact]
    public void A_line_that_comes_back_after_its_fold_window_is_written_in_full_at_its_own_time()
    {
        Log.OpenFile(FilePath, clock: clock);
        Log.Warning(Sounds);
        clock.Advance(TimeSpan.FromMilliseconds(100));
        Log.Warning(Sounds);
        // The next warning comes at 80.1 seconds, long after the window. The one repeat from 0.1
        // seconds is counted first, under the new line's time, and then the warning is written in
        // full as if new. Nothing is pending when Wave 1-2 follows, so no count precedes it.
        clock.Advance(TimeSpan.FromSeconds(80));
        Log.Warning(Sounds);
        clock.Advance(TimeSpan.FromSeconds(80));
        Log.Info("Wave 1-2");

        Assert.Equal(
            [
                "21:00:00.000 [warning] " + Sounds,
                "21:01:20.100 [warning] " + Sounds + " (repeated 1 times)",
                "21:01:20.100 [warning] " + Sounds,
                "21:02:40.100 [info] Wave 1-2",
            ],
            CloseAndRead());
    }

    [Fact]
    public void Flushing_writes_the_counts_still_gathered_and_the_next_line_starts_afresh()
    {
        Log.OpenFile(FilePath, clock: clock);
        for (int i = 0; i < 3; i++) Log.Warning(Sounds);
        // Flush leaves the log open: the file is read straight after it, and a further warning
        // still goes to the same file.
        Log.Flush();
        var flushed = File.ReadAllLines(FilePath);
        // No time has passed, yet this one is written in full, because the flush ended the fold
        // along with its count.
        Log.Warning(Sounds);

        string[] expected = ["21:00:00.000 [warning] " + Sounds, "21:00:00.000 [warning] " + Sounds + " (repeated 2 times)"];
        Assert.Equal(expected, flushed);
        Assert.Equal([.. expected, "21:00:00.000 [warning] " + Sounds], CloseAndRead());
    }

    [Fact]
    public void The_header_opens_every_session_and_every_rotated_file()
    {
        const string header = "RowBloom 0.1.0 (a69a76c)";
        Log.OpenFile(FilePath, maxBytes: 200, clock: clock, header: header);
        Log.Info("First session");
        Log.CloseFile();
        Log.OpenFile(FilePath, maxBytes: 200, clock: clock, header: header);
        // In bytes, with line ends: the first session takes 50 for its header and 34 for its line,
        // the second header makes 134, number 0 makes 179 and number 1 makes 224, past 200. The
        // file is rotated right after that line, not before the next, so the new header is stamped
        // 2.000 and not 3.000.
        for (int i = 0; i < 3; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            Log.Info("Zombie spawned, number " + i);
        }

        Assert.Equal(
            [
                "21:00:00.000 " + header + ", 2026-12-24",
                "21:00:00.000 [info] First session",
                "21:00:00.000 " + header + ", 2026-12-24",
                "21:00:01.000 [info] Zombie spawned, number 0",
                "21:00:02.000 [info] Zombie spawned, number 1",
            ],
            File.ReadAllLines(FilePath + ".old"));
        Assert.Equal(["21:00:02.000 " + header + ", 2026-12-24", "21:00:03.000 [info] Zombie spawned, number 2"], CloseAndRead());
    }

    [Fact]
    public void A_process_told_to_terminate_writes_its_pending_counts()
    {
        if (OperatingSystem.IsWindows()) return; // SIGTERM is a POSIX signal
        Directory.CreateDirectory(dir);
        // The child is this same test assembly, run by the executable that hosts the tests; its
        // arguments name the mode and the log path. Redirecting the output requires
        // UseShellExecute to be false.
        var info = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        info.ArgumentList.Add(typeof(ChildProcess).Assembly.Location);
        info.ArgumentList.Add(ChildProcess.LogThenWait);
        info.ArgumentList.Add(FilePath);
        using var child = Process.Start(info)!;
        try
        {
            // Blocks until the child reports, so that the signal does not reach a process still
            // starting up. If the child ends without a word, ReadLine gives null and the test
            // fails here.
            Assert.Equal("ready", child.StandardOutput.ReadLine());
            Assert.Equal(0, Signals.Kill(child.Id, Signals.SigTerm));
            Assert.True(child.WaitForExit(TimeSpan.FromSeconds(30)), "the child did not end on SIGTERM");
        }
        finally
        {
            // A failed assertion above would otherwise leave the child running after the test.
            if (!child.HasExited) child.Kill();
        }

        // The stamp "HH:mm:ss.fff" and its space make 13 characters. The manual clock does not
        // reach into the child, so its times cannot be known beforehand.
        var lines = File.ReadAllLines(FilePath).Select(l => l[13..]).ToArray(); // without the time
        Assert.Equal(["[warning] " + Sounds, "[warning] " + Sounds + " (repeated 1 times)"], lines);
    }

    [Fact]
    public void The_file_is_rotated_by_size_while_running()
    {
        Log.OpenFile(FilePath, maxBytes: 1000, clock: clock);
        for (int i = 0; i < 100; i++)
        {
            // The row has one digit and the number is padded to three, which keeps every line at
            // the same length; the byte sums below depend on it.
            Log.Info("Zombie spawned in row " + (i % 5 + 1) + ", number " + i.ToString("D3"));
            clock.Advance(TimeSpan.FromSeconds(1)); // never folded
        }
        Log.CloseFile();

        // Lines are 56 bytes: the file is rotated after 18 of them, and only the last rotation is kept.
        var current = File.ReadAllLines(FilePath);
        var old = File.ReadAllLines(FilePath + ".old");
        // Five rotations of 18 lines take numbers 000 to 089, leaving 090 to 099 here. Each
        // rotation replaces the .old file, so that one holds just the fifth batch, 072 to 089.
        Assert.Equal(Enumerable.Range(90, 10).Select(i => i.ToString("D3")), current.Select(l => l[^3..]));
        Assert.Equal(Enumerable.Range(72, 18).Select(i => i.ToString("D3")), old.Select(l => l[^3..]));
        Assert.Equal(18 * 56, new FileInfo(FilePath + ".old").Length);
        Assert.Equal("21:01:39.000 [info] Zombie spawned in row 5, number 099", current[^1]);
    }

    [Fact]
    public void A_file_already_past_the_limit_is_set_aside_when_opened()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, new string('x', 2000) + "\n");
        File.WriteAllText(FilePath + ".old", "older\n");

        // The size is checked on opening, before anything is logged: the new line lands in an
        // empty file, and the 2001 bytes replace the older .old file.
        Log.OpenFile(FilePath, maxBytes: 1000, clock: clock);
        Log.Info("New session");

        Assert.Equal(["21:00:00.000 [info] New session"], CloseAndRead());
        Assert.Equal(2001, new FileInfo(FilePath + ".old").Length);
    }

    /// <summary>A clock that moves only when told to, in UTC.</summary>
    private sealed class ManualClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset now = start;

        /// <summary>
        /// Stamps are compared as text, so they must not depend on the time zone of the machine.
        /// </summary>
        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override DateTimeOffset GetUtcNow() => now;

        public void Advance(TimeSpan by) => now += by;
    }

    private static class Signals
    {
        public const int SigTerm = 15;

        /// <summary>
        /// The library is looked up at the first call, so the early return on Windows keeps that
        /// from happening there.
        /// </summary>
        [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
        public static extern int Kill(int pid, int signal);
    }
}
