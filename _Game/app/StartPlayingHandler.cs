using Menus;

namespace PondrelFramework;

/// <summary>
/// Start step 5: starts the frame-rate analytics and hides the first-touch screen. It never continues, so the start
/// sequence stays current until the first change of fishing spot interrupts it.
/// </summary>
public sealed class StartPlayingHandler : FrameworkHandler
{
    public override void Execute()
    {
        AnalyticsService.StartRegisterFps();
        FirstInputMenu.Instance?.Hide();
    }
}
