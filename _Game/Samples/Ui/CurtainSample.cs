using System.Collections;
using Engine;
using Engine.Maths;
using Engine.Routines;
using Menus;
using PondrelTools.Menus.Transitions;

/// <summary>
/// The curtain over the sample scene, in one look per scene: a second after the start the look's curtain closes
/// with a curve that goes 60 % of the way and holds there, so the curtain caught mid-close can be looked at; a click opens it
/// and the next click closes it again, fully this time.
/// </summary>
public static class CurtainSample
{
    public const string FADE_NAME = "CurtainSample";
    public const string MASK_NAME = "CurtainMaskSample";

    public static void BuildFade(Scene scene) => Build(CurtainTemplates.FADE);

    public static void BuildMask(Scene scene) => Build(CurtainTemplates.SPRITE_MASK);

    private static void Build(string template)
    {
        SampleBackdrop.Build();
        new SceneObject("Curtain Sample").AddComponent<CurtainSampleDirector>()._template = template;
    }
}

/// <summary>Runs a curtain sample: shows the HUD screens, then closes its curtain most of the way and holds.</summary>
public sealed class CurtainSampleDirector : Behaviour
{
    /// <summary>Seconds the held close lasts.</summary>
    public const float HOLD_SECONDS = 600f;

    /// <summary>How far the held close goes.</summary>
    public const float HELD = 0.6f;

    [Serialize] internal string _template = CurtainTemplates.FADE;

    private Transitioner? _curtain;
    private bool _open;

    protected override void OnStart()
    {
        TemplateScreens.RegisterWithManager();
        MenuLevelProgress.Instance?.Setup(2);
        MenuLevelProgress.Instance?.ShowImmediately();
        MenuLevelProgress.Instance?.Refresh(0.6f);
        MenuCurrencyInfo.Instance?.ShowImmediately();
        MenuCurrencyInfo.Instance?.SetInstantly(1250f);
        if (Resources.LoadTemplate(_template) is not { } template) return;
        var obj = Instantiate(template);
        obj.Name = _template + " (sample)";
        _curtain = obj.GetComponent<Transitioner>();
        if (_curtain is null) return;
        _curtain._startClosed = false;
        _curtain._closeDuration = HOLD_SECONDS;
        _curtain._closeCurve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.4f / HOLD_SECONDS, HELD), new CurveKey(1f, HELD));
        _curtain.Validate();
        StartRoutine(CloseSoon());
    }

    protected override void OnFrame()
    {
        if (_curtain is null || !Engine.Input.Touch.TryGetFinger(0, out var finger) || finger.Phase != Engine.Input.FingerPhase.Began) return;
        if (_open)
        {
            _curtain._closeDuration = 0.5f;
            _curtain._closeCurve = Curve.EaseInOut(0f, 0f, 1f, 1f);
            _curtain.Validate();
            _curtain.Close(null);
        }
        else
        {
            _curtain.Open(null);
        }
        _open = !_open;
    }

    private IEnumerator CloseSoon()
    {
        yield return new WaitRealSeconds(1f);
        _curtain?.Close(null);
    }
}
