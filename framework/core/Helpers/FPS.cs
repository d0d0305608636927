using System.Collections;
using System.Globalization;
using Engine;
using Engine.Routines;

namespace PondrelTools.Core.Helpers;

/// <summary>
/// Measures the frame rate over one-second periods of real time. It creates itself on first use (a scene object
/// named "[FPS]", kept across scene loads) and reads 60 until the first full period has passed. A focus gain
/// restarts the count; a focus loss stops it and keeps the last value.
/// </summary>
public sealed class FPS : Behaviour
{
    public const string FPS_NAME = "[FPS]";
    private const int START_RATE = 60;
    private const int MAP_SIZE = 300;

    private static FPS? _instance;
    private static int _framesPerSecond;

    private Routine? _counter;

    static FPS() => StaticReset.Register(static () =>
    {
        _instance = null;
        _framesPerSecond = 0;
        Updated = null;
        Period = 1f;
    });

    /// <summary>Raised at the end of each period with the rounded frame rate.</summary>
    public static event Action<int>? Updated;

    /// <summary>Seconds per measuring period.</summary>
    public static float Period { get; set; } = 1f;

    /// <summary>The decimal texts of 0..298, then "299+", so showing the rate allocates nothing.</summary>
    public static readonly string[] FpsStringMap = Enumerable.Range(0, MAP_SIZE)
        .Select(i => i == MAP_SIZE - 1 ? "299+" : i.ToString(CultureInfo.InvariantCulture))
        .ToArray();

    /// <summary>Creates the counter when none exists, then returns the last measured rate.</summary>
    public static int GetFPS
    {
        get
        {
            if (!Exists(_instance)) Create();
            return _framesPerSecond;
        }
    }

    public static string GetFPSToTstring => FpsStringMap[Math.Clamp(GetFPS, 0, MAP_SIZE - 1)];

    public static FPS Create()
    {
        var obj = new SceneObject(FPS_NAME);
        _instance = obj.AddComponent<FPS>();
        obj.KeepAcrossSceneLoads();
        _framesPerSecond = START_RATE;
        return _instance;
    }

    protected override void OnCreate() => _instance = this;

    protected override void OnStart() => Restart();

    protected override void OnAppFocus(bool focused)
    {
        if (focused) Restart();
        else StopRoutine(_counter);
    }

    private void Restart()
    {
        StopRoutine(_counter);
        _counter = StartRoutine(Count());
    }

    private IEnumerator Count()
    {
        var frames = 0;
        var elapsed = 0.0;
        var last = Time.RealtimeAsDouble;
        _framesPerSecond = START_RATE;
        while (Enabled)
        {
            yield return null;
            frames++;
            // Real time, uncapped: a long frame's excess carries into the next period.
            var now = Time.RealtimeAsDouble;
            elapsed += now - last;
            last = now;
            if (elapsed < Period) continue;
            elapsed -= Period;
            _framesPerSecond = (int)MathF.Round(frames / Period);
            frames = 0;
            Updated?.Invoke(_framesPerSecond);
        }
    }
}
