using Engine;
using PondrelTools.Core.DesignPatterns;

/// <summary>
/// Follows whether the player is using the app: stamps the session start, tracks focus and pause changes (reporting
/// each to <see cref="OnUserActivityChange"/>) and, when asked to, saves the user record on pause and at quit. Placed
/// in a scene; never created on demand; a second copy destroys its own scene object. Times are the device's local
/// date and time; durations are wall-clock seconds.
/// </summary>
[Singleton(DontDestroyOnLoadMode.Enable, MultipleInstanceMode.Ignore, AutoCreateMode.Disable, DestroyMode.GameObject)]
public sealed class UserTracker : Singleton<UserTracker>
{
    [Serialize] internal bool _autoSaveWhenAppLoseFocus;

    /// <summary>Called when the app quits.</summary>
    public Action? OnPlayerQuitApp;

    /// <summary>Called with the new activity on every change.</summary>
    public Action<bool>? OnUserActivityChange;

    private DateTime _lastActiveDate;
    private DateTime _lastInactiveDate;

    /// <summary>The registered tracker's auto-save switch (false without a tracker).</summary>
    public static bool AutoSaveWhenAppLoseFocus => Instance?._autoSaveWhenAppLoseFocus ?? false;

    /// <summary>The app has focus and is not paused.</summary>
    public bool IsUserActive { get; set; }

    public DateTime SessionStartDate { get; set; }

    public double SessionDuration => (Clock.Now - SessionStartDate).TotalSeconds;

    public double ActivityDuration => IsUserActive ? (Clock.Now - _lastActiveDate).TotalSeconds : 0;

    public double InactivityDuration => IsUserActive ? 0 : (Clock.Now - _lastInactiveDate).TotalSeconds;

    public void OnPlayerBecomeActive(bool isActive)
    {
        IsUserActive = isActive;
        if (isActive) _lastActiveDate = Clock.Now;
        else _lastInactiveDate = Clock.Now;
        OnUserActivityChange?.Invoke(isActive);
    }

    /// <summary>Stamps <see cref="UserSave.LastTimePlayed"/> with now and saves the user record.</summary>
    public void Save()
    {
        var user = SaveMaster.UserSave;
        if (user is null) return;
        user.LastTimePlayed.Set(Clock.Now);
        user.Save();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        SessionStartDate = Clock.Now;
        _lastActiveDate = SessionStartDate;
        _lastInactiveDate = SessionStartDate;
    }

    protected override void OnAppFocus(bool focused) => OnPlayerBecomeActive(focused);

    protected override void OnAppPause(bool paused)
    {
        OnPlayerBecomeActive(!paused);
        if (paused && _autoSaveWhenAppLoseFocus) Save();
    }

    protected override void OnAppQuit()
    {
        base.OnAppQuit();
        if (_autoSaveWhenAppLoseFocus) Save();
        OnPlayerQuitApp?.Invoke();
    }
}
