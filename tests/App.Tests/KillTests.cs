using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace App.Tests;

/// <summary>The game killed at random moments while it saves: every record stays whole, and the next start tidies up.</summary>
public sealed class KillTests(ITestOutputHelper output) : IDisposable
{
    private const int ROUNDS = 30;

    // Accounts of an earlier run that no scene touches: every write carries them, so a write takes long enough to be
    // caught in the middle, and each of them must come through every kill.
    private const int SEEDED_ACCOUNTS = 20_000;

    private static readonly string[] _scenes = ["", "ZoneSample", "VaultSample"];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "tidewell-app-tests", Path.GetRandomFileName());

    public void Dispose() => Directory.Delete(_root, true);

    [Fact]
    public void Killed_at_random_moments_every_record_holds_a_whole_write_and_the_next_start_leaves_no_temporary_file()
    {
        var data = Path.Combine(_root, "data");
        var work = Path.Combine(_root, "work");
        Directory.CreateDirectory(work);
        var log = Path.Combine(data, "log.txt");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "vault.save"), "{\"accounts\":[" +
            string.Join(",", Enumerable.Range(0, SEEDED_ACCOUNTS).Select(i => $"{{\"Id\":\"Seed{i}\",\"Currencies\":[{i}],\"Found\":[0]}}")) + "]}");
        var random = new Random(26);
        var killed = 0;
        var leftBehind = 0;
        var leftFiles = 0;

        for (var round = 0; round < ROUNDS; round++)
        {
            var scene = _scenes[round % _scenes.Length];
            List<string> args = ["--headless", "--frames", "100000000", "--data-dir", data];
            if (scene.Length > 0) args.AddRange(["--scene", scene]);
            var logged = File.Exists(log) ? new FileInfo(log).Length : 0;
            using (var game = GameProcess.Start(args, work))
            {
                // Once this run logs, it is loading and writing its records; the kill lands somewhere in that.
                Assert.True(SpinWait.SpinUntil(() => new FileInfo(log) is { Exists: true } f && f.Length > logged, TimeSpan.FromSeconds(60)), "round " + round + " never started");
                if (round % 2 == 0) Thread.Sleep(random.Next(0, 600));
                else
                {
                    // Every other round waits for a write in progress (its temporary file exists), then kills at once.
                    SpinWait.SpinUntil(() => Temporary(data).Any(f => !f.Contains("write-check", StringComparison.Ordinal)), TimeSpan.FromSeconds(2));
                }
                if (!game.HasExited) killed++;
                game.Kill();
            }
            var left = Temporary(data).Length;
            if (left > 0) leftBehind++;
            leftFiles += left;
            AssertEveryRecordIsWhole(data, "after round " + round);
        }

        var (code, _, stderr) = GameProcess.Run(["--headless", "--frames", "30", "--data-dir", data], work);

        Assert.Equal(0, code);
        Assert.Equal(ROUNDS, killed);
        Assert.True(leftBehind > 0, "no kill landed inside a write");
        AssertEveryRecordIsWhole(data, "after the last start");
        Assert.Empty(Temporary(data));
        Assert.Empty(Directory.GetFiles(data, "*.bad*", SearchOption.AllDirectories));
        var lines = File.ReadAllLines(log);
        // Each start removed exactly what the kill before it left.
        Assert.Equal(leftFiles, lines.Select(l => Regex.Match(l, @"Removed (\d+) temporary file")).Where(m => m.Success).Sum(m => int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)));
        Assert.DoesNotContain(lines, l => l.Contains("fail to load", StringComparison.Ordinal));
        Assert.DoesNotContain("[error]", stderr);
        output.WriteLine($"{leftBehind} of {ROUNDS} kills left {leftFiles} temporary file(s) behind");
    }

    private static string[] Temporary(string data) => Directory.GetFiles(data, ".*.tmp", SearchOption.AllDirectories);

    /// <summary>Each record parses whole (any cut-short write of a JSON object would not), and the vault still holds every earlier account.</summary>
    private static void AssertEveryRecordIsWhole(string data, string when)
    {
        using (var vault = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "vault.save"))))
        {
            var seeded = vault.RootElement.GetProperty("accounts").EnumerateArray()
                .Count(a => a.GetProperty("Id").GetString()!.StartsWith("Seed", StringComparison.Ordinal) &&
                    a.GetProperty("Currencies")[0].GetSingle() == int.Parse(a.GetProperty("Id").GetString()!.AsSpan(4), CultureInfo.InvariantCulture));
            Assert.True(seeded == SEEDED_ACCOUNTS, $"the vault holds {seeded} of the {SEEDED_ACCOUNTS} earlier accounts {when}");
        }
        var records = Directory.GetFiles(data)
            .Where(f => f.EndsWith(".save", StringComparison.Ordinal) || f.EndsWith(".interzonesave", StringComparison.Ordinal) || f.EndsWith("preferences.json", StringComparison.Ordinal))
            .ToList();
        foreach (var record in records)
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(record));
                Assert.Equal(JsonValueKind.Object, doc.RootElement.ValueKind);
            }
            catch (JsonException e)
            {
                Assert.Fail($"{Path.GetFileName(record)} is not whole {when}: {e.Message}");
            }
        }
    }
}
