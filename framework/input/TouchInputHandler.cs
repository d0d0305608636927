using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Engine;
using Engine.Diagnostics;
using Engine.Routines;

namespace PondrelTools.TouchInput;

/// <summary>
/// The scene's touch input: while <see cref="IsInputActive"/> it pumps the process-wide <see cref="TOUCH_MANAGER"/>
/// once per frame. One per scene: a newer handler destroys the older one's scene object. Input starts off unless
/// <see cref="autoEnabledOnStart"/> (then <see cref="Initialise"/> switches it on when the handler starts, before its
/// first frame); the game's start sequence switches it on at its ready-to-play step. While input is off nothing is
/// processed and no event is raised; fingers held meanwhile keep their tracked state.
/// </summary>
public class TouchInputHandler : Behaviour
{
    public enum CursorMode
    {
        NAV3D = 0,
        MENU = 1,
    }

    public const string NO_HANDLER_WARNING = "[TouchInput] The touch manager was asked for before any touch input handler exists; it uses the default settings.";
    public const string NO_SETTINGS_WARNING = "[TouchInput] The touch input handler has no settings; the touch manager uses the default settings.";

    /// <summary>The scene's handler, or null.</summary>
    public static TouchInputHandler? INSTANCE;

    /// <summary>Locks the cursor by <see cref="SetCursorMode"/>; off, and nothing sets it.</summary>
    public static bool USE_CURSOR_MODE;

    private static TouchManager? _touchManager;

    /// <summary>The touch settings the manager is made from (the first handler's, when it is made).</summary>
    [field: Serialize] public TouchManagerSettings? Settings { get; set; }

    /// <summary>Switch input on when the handler starts.</summary>
    public bool autoEnabledOnStart;

    private Routine? _delayedActivation;

    static TouchInputHandler() => StaticReset.Register(static () =>
    {
        INSTANCE = null;
        USE_CURSOR_MODE = false;
        _touchManager = null;
    });

    /// <summary>
    /// The process-wide touch manager, made on first use from <see cref="INSTANCE"/>'s <see cref="Settings"/>. It then
    /// lives for the whole run: later handlers reuse it with its subscribers and its first settings. Asked for before
    /// any handler exists, or from a handler without settings, it is made with a new settings asset's defaults and
    /// says so once.
    /// </summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Callers across the game know it by this name.")]
    public static TouchManager TOUCH_MANAGER => _touchManager ??= Create();

    /// <summary>Whether the touch manager has been made (reading <see cref="TOUCH_MANAGER"/> makes it).</summary>
    public static bool HasTouchManager => _touchManager is not null;

    /// <summary>Touches are pumped only while this is true.</summary>
    public bool IsInputActive { get; set; }

    /// <summary>Always true: the handler needs nothing from the player's controller.</summary>
    public bool PlayerControllerReady => true;

    /// <summary>Cancels a pending delayed activation, then switches input on or off.</summary>
    public void SetActive(bool value)
    {
        CancelDelayedActivation();
        IsInputActive = value;
    }

    /// <summary>
    /// Cancels a pending delayed activation and calls <see cref="SetActive"/>(<paramref name="value"/>) after
    /// <paramref name="delay"/> seconds of scaled time (a negative or not-a-number delay counts as 0: the next frame).
    /// A later <see cref="SetActive"/> or <see cref="SetActiveWithDelay"/> cancels it.
    /// </summary>
    public void SetActiveWithDelay(bool value, float delay)
    {
        CancelDelayedActivation();
        _delayedActivation = StartRoutine(ActivateLater(value, float.IsFinite(delay) && delay > 0f ? delay : 0f));
    }

    /// <summary>Switches input on.</summary>
    public virtual void Initialise() => SetActive(true);

    /// <summary>Hook for handlers that keep controls of their own; does nothing here.</summary>
    public virtual void ResetControls() { }

    /// <summary>With <see cref="USE_CURSOR_MODE"/> on, locks the cursor for <see cref="CursorMode.NAV3D"/> and frees it for <see cref="CursorMode.MENU"/>; otherwise nothing.</summary>
    public static void SetCursorMode(CursorMode mode)
    {
        if (!USE_CURSOR_MODE) return;
        Application.CursorLocked = mode == CursorMode.NAV3D;
    }

    protected override void OnCreate()
    {
        if (Exists(INSTANCE) && !ReferenceEquals(INSTANCE, this)) Destroy(INSTANCE.Owner);
        INSTANCE = this;
    }

    protected override void OnStart()
    {
        if (autoEnabledOnStart) Initialise();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(INSTANCE, this)) INSTANCE = null;
    }

    /// <summary>Pumps the touch manager while input is on.</summary>
    protected override void OnFrame()
    {
        if (IsInputActive) TOUCH_MANAGER.UpdateTouch();
    }

    private IEnumerator ActivateLater(bool value, float delay)
    {
        yield return new WaitSeconds(delay);
        _delayedActivation = null;
        SetActive(value);
    }

    private void CancelDelayedActivation()
    {
        if (_delayedActivation is null) return;
        if (!IsDestroyed) StopRoutine(_delayedActivation);
        _delayedActivation = null;
    }

    private static TouchManager Create()
    {
        var handler = Exists(INSTANCE) ? INSTANCE : null;
        var settings = handler?.Settings;
        if (settings is null)
        {
            Log.Warning(handler is null ? NO_HANDLER_WARNING : NO_SETTINGS_WARNING);
            settings = new TouchManagerSettings { Name = nameof(TouchManagerSettings) };
        }
        return new TouchManager(settings);
    }
}
