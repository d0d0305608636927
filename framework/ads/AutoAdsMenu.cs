using System.Collections;
using System.Globalization;
using Engine;
using Engine.Routines;
using Engine.UI;
using PondrelTools.Menus;

namespace Menus;

/// <summary>
/// The countdown screen shown before an automatic interstitial. The ads wrapper sets the seconds with
/// <see cref="Init"/> and shows it; once its show transition has ended it counts down one second of game time at a
/// time, showing each value, and hides itself as it reaches 0 (at once when it starts at 0 or less).
/// </summary>
public sealed class AutoAdsMenu : Menu
{
    private static AutoAdsMenu? _instance;

    /// <summary>The label that shows the seconds left.</summary>
    [Serialize] internal Label? _timer;

    private int _duration;
    private Routine? _countdown;

    static AutoAdsMenu() => StaticReset.Register(static () => _instance = null);

    /// <summary>
    /// The live screen; without one, the screen the menu manager creates from its registered template (remembered);
    /// null when there is neither a screen nor a menu manager, or the manager has no template for it.
    /// </summary>
    public static AutoAdsMenu? Instance
    {
        get
        {
            if (!Exists(_instance) && MenuManager.Instance is { } manager) _instance = manager.CreateManagedMenu<AutoAdsMenu>();
            return Exists(_instance) ? _instance : null;
        }
    }

    /// <summary>Seconds left.</summary>
    public int Duration => _duration;

    /// <summary>Sets the seconds left and shows them.</summary>
    public void Init(int duration)
    {
        _duration = duration;
        ShowDuration();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnShowEnd()
    {
        base.OnShowEnd();
        StopRoutine(_countdown);
        _countdown = StartRoutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        var second = new WaitSeconds(1f);
        while (_duration > 0)
        {
            yield return second;
            _duration--;
            ShowDuration();
        }
        _countdown = null;
        Hide();
    }

    private void ShowDuration()
    {
        if (Exists(_timer)) _timer.Text = _duration.ToString(CultureInfo.InvariantCulture);
    }
}
