using System.Globalization;

namespace PlayThrough.Tests.Player;

/// <summary>
/// Watches a long run: the resident memory of the process (after a full collection) when the warm-up ends and at the
/// end, the managed heap likewise, the log file's size and the error lines. <see cref="Problems"/> lists what broke
/// the run's limits: memory grown by <see cref="MAX_GROWTH_BYTES"/> or more, a log of <see cref="MAX_LOG_BYTES"/> or
/// more, any error or exception line. The resident growth counted is what the process holds beyond the collector's
/// spare room: the collector keeps freed regions of several megabytes committed for reuse and hands them back when
/// it likes, which moves the raw figure up and down by as much with nothing held (the raw figure is reported too).
/// </summary>
public sealed class SoakWatch(PlaySession session)
{
    public const long MAX_GROWTH_BYTES = 5L * 1024 * 1024;
    public const long MAX_LOG_BYTES = 100L * 1024;

    /// <summary>Frames of a soak: ten minutes of game time in CI, or as many as TIDEWELL_SOAK_FRAMES asks (216000 is an hour).</summary>
    public static int Frames => int.TryParse(Environment.GetEnvironmentVariable("TIDEWELL_SOAK_FRAMES"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 60 * 60 * 10;

    private long _residentAtWarm;
    private long _rawAtWarm;
    private long _heapAtWarm;
    private long _logAtWarm;
    private long _methodsAtWarm;
    private long _methodsAtEnd;

    public long ResidentGrowth { get; private set; }
    public long RawResidentGrowth { get; private set; }
    public long HeapGrowth { get; private set; }
    public long LogBytes { get; private set; }
    public long PeakResident { get; private set; }

    /// <summary>The warm-up is over: what is held now is the base line.</summary>
    public void Warm()
    {
        (_residentAtWarm, _rawAtWarm, _heapAtWarm) = Settle();
        _logAtWarm = LogSize();
        _methodsAtWarm = System.Runtime.JitInfo.GetCompiledMethodCount();
    }

    /// <summary>The run is over: how far memory and the log grew.</summary>
    public void End()
    {
        var (resident, raw, heap) = Settle();
        ResidentGrowth = resident - _residentAtWarm;
        RawResidentGrowth = raw - _rawAtWarm;
        HeapGrowth = heap - _heapAtWarm;
        LogBytes = LogSize();
        _methodsAtEnd = System.Runtime.JitInfo.GetCompiledMethodCount();
    }

    /// <summary>Samples the resident memory (call now and then during the run; the peak is reported).</summary>
    public void Sample() => PeakResident = Math.Max(PeakResident, Resident());

    public IEnumerable<string> Problems()
    {
        if (ResidentGrowth >= MAX_GROWTH_BYTES) yield return $"resident memory grew by {Mb(ResidentGrowth)} after the warm-up";
        if (HeapGrowth >= MAX_GROWTH_BYTES) yield return $"the managed heap grew by {Mb(HeapGrowth)} after the warm-up";
        if (LogBytes >= MAX_LOG_BYTES) yield return $"the log holds {LogBytes / 1024} KB";
        foreach (var e in session.Errors.Distinct().Take(10)) yield return "error line: " + e;
    }

    public string Summary(string name) => string.Create(CultureInfo.InvariantCulture,
        $"{name}: {session.GameSeconds / 60:0.#} min of game time; resident growth {Mb(ResidentGrowth)} (raw {Mb(RawResidentGrowth)}, peak {Mb(PeakResident)}), heap growth {Mb(HeapGrowth)}, methods compiled after the warm-up {_methodsAtEnd - _methodsAtWarm}, log {LogBytes / 1024.0:0.0} KB ({(LogBytes - _logAtWarm) / 1024.0:0.0} KB after the warm-up)");

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.00", CultureInfo.InvariantCulture) + " MB";

    private long LogSize()
    {
        var log = Path.Combine(session.DataPath, Engine.Diagnostics.Log.FILE_NAME);
        return File.Exists(log) ? new FileInfo(log).Length : 0;
    }

    private static (long Resident, long Raw, long Heap) Settle()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var raw = Resident();
        var heap = GC.GetTotalMemory(false);
        var spare = Math.Max(0, GC.GetGCMemoryInfo().TotalCommittedBytes - heap);
        return (raw - spare, raw, heap);
    }

    /// <summary>The process's resident set, as the system counts it.</summary>
    public static long Resident()
    {
        using var p = System.Diagnostics.Process.GetCurrentProcess();
        p.Refresh();
        return p.WorkingSet64;
    }
}
