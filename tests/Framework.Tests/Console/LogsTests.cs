/*
 * Tests the log tab of the console: which entries it keeps, how it counts and draws them, and how
 * they end up in the mail report. Most tests boot a TestHost, build a tab with Tab, feed it
 * through HandleLog or the engine's own log, and step frames before reading labels. A booted host
 * has to exist before a tab is made, and Initialize has to run before engine entries are captured.
 * Drawing is spread over frames, so the tests check the stored items apart from the drawn lines.
 */
using System.Numerics;
using Engine;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.UI;
using PondrelTools.Skelda;
using EngineLog = Engine.Diagnostics.Log;

namespace Framework.Tests.Console;

public sealed class LogsTests
{
    private static readonly Template _line = new("Line", () =>
    {
        var rt = RectTransform.Create("Line");
        rt.Owner.AddComponent<Label>();
        return rt.Owner;
    });

    /// <summary>A log tab with one filter button per type in <paramref name="filtered"/>, all shown, capturing once initialised.</summary>
    private static Logs Tab(bool capture = true, params LogType[] filtered)
    {
        var holder = RectTransform.Create("Holder");
        var logs = holder.Owner.AddComponent<Logs>();
        logs.row = _line;
        logs.holder = holder;
        // With no types passed, the buttons come in the order log, warning, error, exception.
        // Tests rely on this: filters[1] is the warnings' button and filters[0] the one for plain
        // logs. Assert gets no button.
        foreach (var type in filtered.Length == 0 ? [LogType.Log, LogType.Warning, LogType.Error, LogType.Exception] : filtered)
            logs.filters.Add(new Logs.Filter { type = type, active = false, text = RectTransform.Create("Count").Owner.AddComponent<Label>() });
        // Without Initialize the tab takes no engine entries, so a test can feed HandleLog alone
        // and know exactly what reached it.
        if (capture) logs.Initialize();
        return logs;
    }

    /// <summary>
    /// Sorted by sibling index, so the text reads in the order of the lines on screen, whatever
    /// order the labels were created in.
    /// </summary>
    private static string Lines(Logs logs) =>
        string.Join("|", logs.texts.OrderBy(l => l.Transform.SiblingIndex).Select(l => l.Text));

    [Theory]
    [InlineData(LogType.Exception, "EAWLX")]
    [InlineData(LogType.Log, "EAWL")]
    [InlineData(LogType.Warning, "EAW")]
    [InlineData(LogType.Error, "E")]
    public void Severity_keeps_the_types_up_to_its_number(LogType severity, string kept)
    {
        // The severity acts as an upper bound on the enum's number, not as a rank of importance.
        // Error is 0, Assert 1, Warning 2, Log 3 and Exception 4, so a severity of Warning keeps 0
        // to 2, which gives "EAW", and drops exceptions.
        using var host = new TestHost().Boot();
        var logs = Tab(capture: false);
        logs.severity = severity;
        foreach (var type in (LogType[])[LogType.Error, LogType.Assert, LogType.Warning, LogType.Log, LogType.Exception]) logs.HandleLog("m", "", type);

        // The enum number picks its letter from the string, so the result shows both which entries
        // were kept and their order.
        Assert.Equal(kept, string.Concat(logs.items.Select(i => "EAWLX"[(int)i.type])));
    }

    [Fact]
    public void Engine_entries_are_captured_as_the_console_types_and_counted_on_their_buttons()
    {
        using var host = new TestHost().Boot();
        var logs = Tab();
        EngineLog.Info("an info");
        EngineLog.Warning("a warning");
        EngineLog.Error("an error");
        EngineLog.Exception(new InvalidOperationException("boom"));
        EngineLog.Info("another info");
        EngineLog.Debug("a detail"); // kept out of the log file, but the console shows it as a line

        Assert.Equal([LogType.Log, LogType.Warning, LogType.Error, LogType.Exception, LogType.Log, LogType.Log], logs.items.Select(i => i.type));
        // The first button counts 3 because the two info entries and the debug one all arrive as
        // Log.
        Assert.Equal(["3", "1", "1", "1"], logs.filters.Select(f => f.text!.Text));
        Assert.DoesNotContain(logs.items, i => i.type == LogType.Assert);
    }

    [Fact]
    public void Open_draws_one_line_per_frame_in_capture_order_newest_on_top_then_raises_onDraw()
    {
        using var host = new TestHost().Boot();
        var logs = Tab();
        for (var i = 0; i < 100; i++) logs.HandleLog("entry " + i, "", LogType.Log);
        var drawnAt = -1;
        var frame = 0;
        // The lambda reads the loop variable when it is called, so drawnAt holds the number of the
        // frame in which drawing ended.
        logs.onDraw = () => drawnAt = frame;

        logs.Open();
        var counts = new List<int> { logs.texts.Count };
        for (frame = 1; frame <= 101; frame++)
        {
            host.Step();
            counts.Add(logs.texts.Count);
        }

        // Open itself draws nothing here. Frame 1 brings the first line and frame 100 the last,
        // and onDraw is raised in that same frame. The loop runs to 101 to show that it is not
        // raised again later.
        Assert.Equal(0, counts[0]);
        Assert.Equal(1, counts[1]);
        Assert.Equal(50, counts[50]);
        Assert.Equal(100, counts[100]);
        Assert.Equal(100, drawnAt);
        Assert.StartsWith("<b><sprite name=log> [12:0:0] entry 99</b>", Lines(logs), StringComparison.Ordinal);
    }

    [Fact]
    public void With_nothing_to_draw_onDraw_is_raised_at_once()
    {
        using var host = new TestHost().Boot();
        var logs = Tab();
        var drawn = 0;
        logs.onDraw = () => drawn++;

        // No frame is stepped after this, so the callback must come from inside Open.
        logs.Open();

        Assert.Equal(1, drawn);
    }

    [Fact]
    public void An_entry_of_a_hidden_type_is_kept_and_counted_without_a_line_until_its_filter_comes_back()
    {
        using var host = new TestHost().Boot();
        var logs = Tab();
        logs.Open();
        logs.ToggleFilter(1); // the warnings' button
        EngineLog.Warning("first warning");
        EngineLog.Info("a line");
        EngineLog.Warning("second warning");
        host.Step(3);
        // Taken before the filter returns: all three entries are stored and both warnings counted,
        // though no warning has a line.
        var hidden = (logs.items.Count, logs.filters[1].count, Lines(logs));

        logs.ToggleFilter(1);
        host.Step(5);

        Assert.Equal((3, 2), (hidden.Item1, hidden.Item2));
        Assert.DoesNotContain("warning", hidden.Item3, StringComparison.Ordinal);
        // A line looks like "<b><sprite name=log> [12:0:0] a line</b>". Splitting into at most
        // four parts leaves "a line</b>" as the last, spaces intact, and cutting at "</b>" leaves
        // the message.
        Assert.Equal(["second warning", "a line", "first warning"], logs.texts.OrderBy(l => l.Transform.SiblingIndex).Select(l => l.Text.Split(' ', 4)[3].Split("</b>")[0]));
        // Adding a type that is already shown returns false, as does removing one that is already
        // hidden.
        Assert.False(logs.AddFilter(LogType.Warning));
        Assert.True(logs.RemoveFilter(LogType.Warning));
        Assert.False(logs.RemoveFilter(LogType.Warning));
    }

    [Fact]
    public void The_newest_entries_are_kept_within_the_bound_and_their_counts_follow()
    {
        using var host = new TestHost().Boot();
        var logs = Tab();
        // The first five entries are the only warnings, and five is exactly the overflow. Once
        // they are dropped the warnings' count must fall back to 0, and "entry 5" is the oldest
        // left.
        for (var i = 0; i < Logs.MAX_ENTRIES + 5; i++) logs.HandleLog("entry " + i, "", i < 5 ? LogType.Warning : LogType.Log);

        Assert.Equal(Logs.MAX_ENTRIES, logs.items.Count);
        Assert.Equal("entry 5", logs.items[0].message);
        Assert.Equal((0, Logs.MAX_ENTRIES), (logs.filters[1].count, logs.filters[0].count));
    }

    [Fact]
    public void Entries_logged_on_another_thread_are_taken_in_on_the_main_thread_in_order()
    {
        using var host = new TestHost().Boot();
        var logs = Tab();
        var worker = new Thread(() =>
        {
            EngineLog.Info("from a worker 1");
            EngineLog.Info("from a worker 2");
        });
        worker.Start();
        // Joining first means both entries are already logged when the count is read, so a count
        // of 0 shows that they wait for the next frame.
        worker.Join();
        var before = logs.items.Count;
        host.Step();

        Assert.Equal(0, before);
        Assert.Equal(["from a worker 1", "from a worker 2"], logs.items.Select(i => i.message));
    }

    [Fact]
    public void The_report_form_of_an_entry_escapes_its_text_and_breaks_its_trace()
    {
        var entry = new Logs.Log(new DateTime(2024, 5, 31, 9, 5, 7), "a <script>alert(1)</script> & more", "at A()\nat B()", LogType.Error);

        Assert.Equal("[9:5:7]", entry.Date());
        Assert.Equal("<sprite name=error> [9:5:7] a &lt;script&gt;alert(1)&lt;/script&gt; &amp; more<br/>at A()<br/>at B()", entry.Build());
        // An assert has no sprite tag, so its type text is empty.
        Assert.Equal("", new Logs.Log(default, "", "", LogType.Assert).Type());
    }

    [Fact]
    public void The_mail_report_for_a_fixed_clock_holds_the_information_and_every_entry_escaped()
    {
        using var host = new TestHost(new HostOptions { ConsoleRequested = true, FixedDate = new DateTime(2024, 5, 31, 9, 5, 7) }).Boot();
        // Fixes the device ID, which would otherwise make the expected report differ between
        // installs.
        Preferences.SetString(DeviceInfo.INSTALL_ID_KEY, "0123456789ABCDEF0123456789ABCDEF");
        var template = new Template("Console", () =>
        {
            var obj = new SceneObject("Console");
            var gui = obj.AddComponent<SkeldaGUI>();
            gui.logs = obj.AddComponent<Logs>();
            return obj;
        });
        // The console must exist before the entry is logged, or its tab would have nothing to
        // report.
        var gui = EngineObject.Instantiate(template).GetComponent<SkeldaGUI>()!;
        EngineLog.Info("caught <script>&");

        var body = gui.BuildReport();

        var platform = DeviceInfo.Platform;
        var engine = DeviceInfo.EngineVersion;
        Assert.Equal(
            "<b>SKELDA LOGS REPORT 🖨</b><br/><br/>INFORMATION<br/>" +
            "<b>ProductName</b>Tidewell<br/><b>ProductVersion</b>1.0.0<br/><b>ProductID</b>com.pondrel.tidewell<br/>" +
            $"<b>Platform</b>{platform}<br/><b>DeviceID</b>0123456789ABCDEF0123456789ABCDEF<br/><b>EngineVersion</b>{engine}<br/>" +
            "Sent at 05/31/2024 09:05:07<br/><br/> LOGS<br/>====================<br/>" +
            "<sprite name=log> [9:5:7] caught &lt;script&gt;&amp;<br/>" +
            "====================<br/><br/>Thanks for using Skelda, and good fishing!",
            body);
    }
}
