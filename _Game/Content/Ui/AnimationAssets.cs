using System.Numerics;
using Engine;
using Engine.Hosting;
using PondrelTools.Menus.Animations;

/// <summary>
/// The shared UI animation assets later screens reuse, by resource name: a button's enable, idle and click, a
/// bounce, a bump, a press bump and a check mark.
/// </summary>
public static class AnimationAssets
{
    public const string BUTTON_ENABLE = "ButtonEnable";
    public const string BUTTON_IDLE = "ButtonIdle";
    public const string BUTTON_CLICK = "ButtonClick";
    public const string BOUNCE = "Bounce";
    public const string BUMP = "Bump";
    public const string PRESS_BUMP = "PressBump";
    public const string CHECK_MARK = "CheckMark";

    public static void Register(ContentRegistry content)
    {
        content.AddResource(BUTTON_ENABLE, ButtonEnable);
        content.AddResource(BUTTON_IDLE, ButtonIdle);
        content.AddResource(BUTTON_CLICK, ButtonClick);
        content.AddResource(BOUNCE, () => Bouncing(BOUNCE, AnimationBounceModule.Direction.Uniform, 0.2f, 0.35f));
        content.AddResource(BUMP, Bump);
        content.AddResource(PRESS_BUMP, () => Bouncing(PRESS_BUMP, AnimationBounceModule.Direction.Uniform, 0.08f, 0.25f));
        content.AddResource(CHECK_MARK, CheckMark);
    }

    /// <summary>Grows from 60 % of its size to its own, overshooting a little.</summary>
    public static AnimationSettings ButtonEnable()
    {
        var s = new AnimationSettings { Name = BUTTON_ENABLE, _duration = 0.3f, _curve = UiCurves.Overshoot() };
        s.AddModule(new AnimationScaleModule { _fromScale = new Vector3(0.6f, 0.6f, 1f) });
        return s;
    }

    /// <summary>A slow breath: 4 % larger and back, looping.</summary>
    public static AnimationSettings ButtonIdle()
    {
        var s = Bouncing(BUTTON_IDLE, AnimationBounceModule.Direction.Uniform, 0.04f, 1.4f);
        s._playBackType = AnimationSettings.AnimationPlayBackType.Loop;
        return s;
    }

    /// <summary>A press: wider and flatter, then back.</summary>
    public static AnimationSettings ButtonClick() => Bouncing(BUTTON_CLICK, AnimationBounceModule.Direction.SquashHorizontal, 0.12f, 0.22f);

    /// <summary>A quick swell of 30 % that settles more slowly, for a counter that just changed.</summary>
    public static AnimationSettings Bump()
    {
        var s = new AnimationSettings { Name = BUMP, _duration = 0.25f, _curve = UiCurves.Punch() };
        s.AddModule(new AnimationBounceModule { amount = 0.3f, direction = AnimationBounceModule.Direction.Uniform });
        return s;
    }

    /// <summary>Pops in from nothing with a quarter-turn flourish and a fade of its picture.</summary>
    public static AnimationSettings CheckMark()
    {
        var s = new AnimationSettings { Name = CHECK_MARK, _duration = 0.4f, _curve = UiCurves.Overshoot() };
        s.AddModule(new AnimationScaleModule { _fromScale = new Vector3(0f, 0f, 1f) });
        s.AddModule(new AnimationSpinModule { _from = -45f, _to = 0f });
        s.AddModule(new AnimationFadeModule { _type = AnimationFadeModule.FadeTarget.Graphic, _from = 0f, _useInitialAlphaAsTo = true });
        return s;
    }

    private static AnimationSettings Bouncing(string name, AnimationBounceModule.Direction direction, float amount, float duration)
    {
        var s = new AnimationSettings { Name = name, _duration = duration, _curve = UiCurves.UpDown() };
        s.AddModule(new AnimationBounceModule { amount = amount, direction = direction });
        return s;
    }
}
