using Engine;

namespace Menus;

/// <summary>
/// Brings the HUD's counters into the game when it starts: experience, money and the bag's fish. Each then shows by
/// its template's show-at-start setting and stays for the run (the menu manager keeps them across levels).
/// </summary>
public sealed class HudCounters : Behaviour
{
    protected override void OnStart()
    {
        _ = ExperienceMenu.Instance;
        _ = MoneyMenu.Instance;
        _ = FishStackMenu.Instance;
    }
}
