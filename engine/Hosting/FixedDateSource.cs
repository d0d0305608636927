namespace Engine.Hosting;

/// <summary>A date that only moves when told to; the headless host's date source.</summary>
public sealed class FixedDateSource(DateTime localNow) : IDateSource
{
    public DateTime Now { get; set; } = localNow;
    public DateTime LocalNow => Now;
    public DateTime UtcNow => DateTime.SpecifyKind(Now, DateTimeKind.Utc);
}
