using System.Collections;
using Engine;
using Engine.Routines;
using PondrelTools.Menus.Utils;

/// <summary>
/// Presses the vault demo's buttons in rounds of gain, gain, spend, gain, spend, save: three gains of
/// <see cref="VaultSample.GAIN"/> and two spends of <see cref="VaultSample.SPEND"/>, so each round ends where it began.
/// </summary>
public sealed class VaultSampleDirector : Behaviour
{
    /// <summary>Seconds between two presses.</summary>
    public const float PRESS_INTERVAL = 0.9f;

    /// <summary>Seconds before the first press, so the drawers and towers are seen at rest first.</summary>
    public const float FIRST_PRESS = 0.6f;

    [Serialize] internal MenuButton? _gain;
    [Serialize] internal MenuButton? _spend;
    [Serialize] internal MenuButton? _save;

    protected override void OnStart() => StartRoutine(Rounds());

    private IEnumerator Rounds()
    {
        yield return new WaitSeconds(FIRST_PRESS);
        var round = new[] { _gain, _gain, _spend, _gain, _spend, _save };
        var interval = new WaitSeconds(PRESS_INTERVAL);
        while (true)
        {
            foreach (var button in round)
            {
                if (Exists(button)) button.OnClicked();
                yield return interval;
            }
        }
    }
}
