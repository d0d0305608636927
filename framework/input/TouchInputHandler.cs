using System.Diagnostics.CodeAnalysis;
using Engine;

namespace PondrelTools.TouchInput;

/// <summary>
/// The scene's touch input: while <see cref="IsInputActive"/> it pumps the process-wide <see cref="TOUCH_MANAGER"/>
/// once per frame. One per scene: a newer handler destroys the older one's scene object.
/// </summary>
public sealed class TouchInputHandler : Behaviour
{
    /// <summary>The scene's handler, or null.</summary>
    public static TouchInputHandler? INSTANCE;

    private static TouchManager? _touchManager;

    static TouchInputHandler() => StaticReset.Register(static () =>
    {
        INSTANCE = null;
        _touchManager = null;
    });

    /// <summary>The handler's touch manager, made on first use.</summary>
    [SuppressMessage("Style", "IDE1006", Justification = "Callers across the game know it by this name.")]
    public static TouchManager TOUCH_MANAGER => _touchManager ??= new TouchManager();

    /// <summary>Touches are pumped only while this is true.</summary>
    public bool IsInputActive { get; private set; }

    /// <summary>Switches touch input on or off.</summary>
    public void SetActive(bool value) => IsInputActive = value;

    protected override void OnCreate()
    {
        if (Exists(INSTANCE) && !ReferenceEquals(INSTANCE, this)) Destroy(INSTANCE.Owner);
        INSTANCE = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(INSTANCE, this)) INSTANCE = null;
    }

    protected override void OnFrame()
    {
        if (IsInputActive) TOUCH_MANAGER.Pump();
    }
}
