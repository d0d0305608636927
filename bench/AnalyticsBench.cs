using BenchmarkDotNet.Attributes;
using Engine.Hosting;
using Pondrel.QuibbSDK.Analytics;

namespace Engine.Bench;

/// <summary>
/// One analytics event as a quest sends it: a payload of four tagged fields built, then recorded as one JSON line
/// appended and flushed to the analytics file (which moves to its old name every mebibyte, as in play).
/// </summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    private HeadlessHost _host = null!;
    private AnalyticsRecorder _recorder = null!;
    private string _folder = "";
    private int _index;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "tidewell-analytics-bench", Path.GetRandomFileName());
        Directory.CreateDirectory(_folder);
        _host = new HeadlessHost(new HostOptions { EchoLog = false, DataDirectory = _folder });
        _recorder = new AnalyticsRecorder(_folder);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _recorder.Dispose();
        _host.Dispose();
        Directory.Delete(_folder, true);
    }

    [Benchmark]
    public void QuestEvent()
    {
        var data = new Data();
        data.AddValue("quest_index", ++_index);
        data.AddValue("quest_name", "SellTheFirstMeal");
        data.AddValue("level_index", 2);
        data.AddValue("objectives", 3);
        _recorder.CustomEvent("quest_start", data);
    }
}
