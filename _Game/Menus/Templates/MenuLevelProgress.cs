using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Routines;
using Engine.UI;

namespace Menus;

/// <summary>A template screen with a level number and a progress bar that eases to each new value in 0.15 s of game time.</summary>
public sealed class MenuLevelProgress : SceneMenu<MenuLevelProgress>
{
    public const float REFRESH_TIME = 0.15f;

    [Serialize] internal Label? _levelInfoText;
    [Serialize] internal Image? _fillMask;

    private float _currentValue;
    private Routine? _refresher;

    /// <summary>The fill shown.</summary>
    public float CurrentValue => _currentValue;

    /// <summary>An empty bar and the level's number (no text for 0 or less); a running refresh goes on.</summary>
    public void Setup(int level)
    {
        _currentValue = 0f;
        if (Exists(_fillMask)) _fillMask.FillAmount = 0f;
        if (Exists(_levelInfoText)) _levelInfoText.Text = level > 0 ? level.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
    }

    /// <summary>Eases the bar to <paramref name="value"/>; ignored while the screen is inactive.</summary>
    public void Refresh(float value)
    {
        if (!Owner.ActiveInHierarchy) return;
        StopRoutine(_refresher);
        _refresher = StartRoutine(Refreshing(value));
    }

    private IEnumerator Refreshing(float target)
    {
        var start = Time.Elapsed;
        var from = _currentValue;
        while (Time.Elapsed - start < REFRESH_TIME)
        {
            Show(Maths.Lerp(from, target, (Time.Elapsed - start) / REFRESH_TIME));
            yield return null;
        }
        Show(target);
    }

    private void Show(float value)
    {
        _currentValue = value;
        if (Exists(_fillMask)) _fillMask.FillAmount = value;
    }
}
