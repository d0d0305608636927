namespace Engine.Hosting;

/// <summary>The machine's calendar. The only place outside the desktop host that reads the wall clock.</summary>
public sealed class SystemDateSource : IDateSource
{
#pragma warning disable RS0030 // The date source is where the wall clock is allowed.
    public DateTime LocalNow => DateTime.Now;
    public DateTime UtcNow => DateTime.UtcNow;
#pragma warning restore RS0030
}
