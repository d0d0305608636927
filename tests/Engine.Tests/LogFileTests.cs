/*
 * Writes real log files into a temporary folder and reads them back. OneRun stands for one start
 * of the program: it opens a HeadlessHost, logs at three levels, steps some frames and closes the
 * host again. Two calls on the same folder show that a later run adds to the file. The last test
 * listens to Log.Logged, where detail entries arrive although the file leaves them out.
 */
using System.Text.RegularExpressions;
using Engine.Diagnostics;
using Engine.Hosting;

namespace Engine.Tests;

/// <summary>The log file as a person reads it: runs apart, a time on every line, no detail lines.</summary>
public sealed partial class LogFileTests : IDisposable
{
    /// <summary>
    /// A random folder for each test instance keeps one test from reading another's log.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tidewell-log", Path.GetRandomFileName());

    public void Dispose()
    {
        // A folder that was never made or is still in use raises an IOException, which must not
        // fail a test that has passed.
        try { Directory.Delete(_dir, true); }
        catch (IOException) { }
    }

    /// <summary>
    /// Debug is not among the kinds, so a detail line that reached the file would fail the match as
    /// well.
    /// </summary>
    [GeneratedRegex(@"^\d\d:\d\d:\d\d\.\d\d\d \[(info|warn|error|exception)\] ")]
    private static partial Regex TimedLine();

    private void OneRun(string commandLine, DateTime at, int frames)
    {
        // The fixed date lets the header and the line times be compared as literal text.
        var options = new HostOptions { DataDirectory = _dir, EchoLog = false, CommandLine = commandLine, Version = "2.3.4", FixedDate = at };
        // The host is disposed when the method returns, so the first run is over before the second
        // one opens the same folder.
        using var host = new HeadlessHost(options);
        Log.Info("Booted");
        for (var i = 0; i < frames; i++)
        {
            Log.Debug($"Frame {i}");
            host.Step();
        }
        Log.Warning("Something odd");
    }

    [Fact]
    public void Two_runs_each_open_with_a_header_and_every_line_has_its_time_and_no_detail_line()
    {
        OneRun("--scene Demo", new DateTime(2026, 3, 1, 9, 15, 0), 3);
        OneRun("--size 540x960", new DateTime(2026, 3, 2, 18, 40, 5), 3);

        var lines = File.ReadAllLines(Path.Combine(_dir, Log.FILE_NAME));
        var headers = lines.Where(l => l.StartsWith("====", StringComparison.Ordinal)).ToArray();
        Assert.Equal(2, headers.Length);
        Assert.Contains("Tidewell 2.3.4, run started 2026-03-01 09:15:00, headless 1280x720, options: --scene Demo", headers[0]);
        Assert.Contains("run started 2026-03-02 18:40:05", headers[1]);
        Assert.Contains("options: --size 540x960", headers[1]);
        Assert.Equal(headers[0], lines[0]); // a fresh file opens with its header, not a blank line
        Assert.Equal("", lines[Array.IndexOf(lines, headers[1]) - 1]); // a later run is set apart

        var entries = lines.Where(l => l.Length > 0 && !l.StartsWith("====", StringComparison.Ordinal)).ToArray();
        Assert.All(entries, l => Assert.Matches(TimedLine(), l));
        Assert.Contains("18:40:05.000 [info] Booted", entries);
        Assert.DoesNotContain(entries, l => l.Contains("Frame"));
    }

    [Fact]
    public void A_detail_line_reaches_in_game_tools_only()
    {
        var heard = new List<LogEntry>();
        using var host = new HeadlessHost(new HostOptions { DataDirectory = _dir, EchoLog = false });
        // Subscribing after the host is built keeps its startup lines out of the list, so exactly
        // one entry is expected.
        Log.Logged += heard.Add;
        Log.Debug("step 1");
        Assert.Equal(LogKind.Debug, Assert.Single(heard).Kind);
        Assert.DoesNotContain("step 1", File.ReadAllText(Path.Combine(_dir, Log.FILE_NAME)));
    }
}
