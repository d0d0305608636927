namespace Engine.Hosting;

/// <summary>Where the calendar date comes from: the system clock on the desktop, a settable date on the headless host.</summary>
public interface IDateSource
{
    DateTime LocalNow { get; }
    DateTime UtcNow { get; }
}
