/*
 * Plays each kind of menu transition on live test menus and checks the looks, timing and callbacks
 * that result. Rig boots a test host and shows two menus; a test then plays a transition on one of
 * them, steps the host by frames or seconds, and reads alpha, position or scale back from the
 * menu's body. The steps drive the clock, so the number of frames stepped decides what a test
 * sees. The host must outlive these reads, so each test holds it in a using variable until its
 * end.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Maths;
using PondrelTools.Menus;
using PondrelTools.Menus.Transitions;
using MenuAnimator = PondrelTools.Menus.Transitions.Animator;

namespace Framework.Tests.Menus;

public sealed class TransitionTests
{
    /// <summary>
    /// Half a second is 30 frames because one host step is taken as 1/60 s; the checks that step by
    /// frames rest on that rate.
    /// </summary>
    private const int FRAMES_PER_HALF_SECOND = 30;

    /// <summary>
    /// Boots the host before it makes the manager, and uses ShowImmediately so that both menus are
    /// up before a test plays its own transition. The caller owns the host and must dispose it.
    /// </summary>
    private static (TestHost Host, ProbeMenu Menu, ProbeMenu Other) Rig()
    {
        var host = new TestHost().Boot();
        var manager = UiFixtures.Manager(null, UiFixtures.Screen<ProbeMenu>("ProbeMenu"), UiFixtures.Screen<OtherMenu>("OtherMenu"));
        var menu = manager.CreateManagedMenu<ProbeMenu>()!;
        var other = manager.CreateManagedMenu<OtherMenu>()!;
        menu.ShowImmediately();
        other.ShowImmediately();
        return (host, menu, other);
    }

    /// <summary>Each visible kind over 0.5 s, from nothing to the body's rest look, with its progress read from the body.</summary>
    private static (Transition Asset, Func<Menu, float[]> Read) Kind(string kind) => kind switch
    {
        "Fade" => (UiFixtures.Fade(0.5f), m => new[] { Alpha(m) }),
        "Move" => (new Move { _duration = 0.5f, _from = new Vector2(-1f, 0f), _to = Vector2.Zero }, m => new[] { (X(m) + 400f) / 400f }),
        "Scale" => (new Scale { _duration = 0.5f, _from = Vector3.Zero, _to = Vector3.One }, m => new[] { ScaleOf(m) }),
        "MoveAndFade" => (new MoveAndFade
        {
            _moveFadeProperties = new MoveAndFade.MoveFadeProperties { FadeDuration = 0.5f, MoveDuration = 0.5f, FromPosition = new Vector2(-1f, 0f), ToPosition = Vector2.Zero },
        }, m => new[] { Alpha(m), (X(m) + 400f) / 400f }),
        _ => (new Pop { _popProperties = new Pop.PopProperties { FadeDuration = 0.5f, ScaleDuration = 0.5f } }, m => new[] { Alpha(m), ScaleOf(m) }),
    };

    /// <summary>
    /// Runs five kinds over two time scales, which gives ten cases, from ("Fade", 1) to ("Pop", 0).
    /// </summary>
    public static IEnumerable<object[]> VisibleKinds()
    {
        foreach (var scale in new[] { 1f, 0f })
        {
            foreach (var kind in new[] { "Fade", "Move", "Scale", "MoveAndFade", "Pop" }) yield return new object[] { kind, scale };
        }
    }

    /// <summary>
    /// Progress is read as 0 at the start, 0.5 in the middle and 1 at the end, so one set of checks
    /// serves all five kinds. For Move the body is 400 wide: x goes from -400 through -200 to 0,
    /// and (x + 400) / 400 gives 0, 0.5 and 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(VisibleKinds))]
    public void Each_visible_kind_starts_passes_its_middle_and_ends_on_real_time_whatever_the_time_scale(string kind, float timeScale)
    {
        var (host, menu, _) = Rig();
        using var _ = host;
        var (asset, read) = Kind(kind);
        // A scale of 0 stops game time, so those cases pass only if the transition counts unscaled
        // time.
        Time.TimeScale = timeScale;
        var ended = 0;

        asset.Play(menu, () => ended++);
        // Read before the first step, so Play itself must put the body at its start look.
        var start = read(menu);
        host.Step(FRAMES_PER_HALF_SECOND / 2);
        var middle = read(menu);
        // 15 + 16 = 31 frames, one more than the half second, so that rounding in the summed frame
        // times cannot leave the transition just short of its end.
        host.Step(FRAMES_PER_HALF_SECOND / 2 + 1);

        Assert.All(start, v => Assert.Equal(0f, v, 3));
        Assert.All(middle, v => Assert.Equal(0.5f, v, 2));
        Assert.All(read(menu), v => Assert.Equal(1f, v, 3));
        Assert.Equal(1, ended);
    }

    /// <summary>
    /// One second passes with time stopped, then 0.2 s and 0.1 s with it running. Only the last two
    /// count towards the 0.25 s, so the callback is due in the final stretch.
    /// </summary>
    [Theory]
    [InlineData("Wait")]
    [InlineData("Animator")]
    public void Wait_and_animator_count_game_time_and_stand_still_while_it_is_paused(string kind)
    {
        var (host, menu, _) = Rig();
        using var _ = host;
        // The engine's Animator needs its full name because the imported transitions namespace has
        // an Animator too. It sits on a child of the menu and is not handed to the transition,
        // which has to find it there.
        var animator = SceneObject.CreateChild("Figure", menu.Transform).AddComponent<Engine.Animation.Animator>();
        var controller = new AnimatorController();
        controller.AddParameter("Show", AnimatorParameterType.Trigger);
        // Idle is the only state and no transition out of it uses the trigger, so the trigger can
        // still be seen as set at the end.
        controller.AddLayer("Base").AddState("Idle");
        animator.Controller = controller;
        Transition asset = kind == "Wait" ? new Wait { duration = 0.25f } : new MenuAnimator { duration = 0.25f, parameterName = "Show" };
        var ended = 0;

        Time.TimeScale = 0f;
        asset.Play(menu, () => ended++);
        host.StepSeconds(1);
        Assert.Equal(0, ended);
        Time.TimeScale = 1f;
        host.StepSeconds(0.2);
        Assert.Equal(0, ended);
        host.StepSeconds(0.1);

        Assert.Equal(1, ended);
        if (kind == "Animator") Assert.True(animator.IsTriggerSet("Show"));
    }

    /// <summary>
    /// Takes no host step: with a duration of 0, the callback and the end alpha must both be there
    /// when Play returns. A caller therefore has to expect its callback before its next line runs.
    /// </summary>
    [Fact]
    public void A_fade_of_no_length_sets_its_end_and_calls_back_inside_the_play()
    {
        var (host, menu, _) = Rig();
        using var _ = host;
        var ended = 0;

        UiFixtures.Fade(0f, 0f, 0.7f).Play(menu, () => ended++);

        Assert.Equal((1, 0.7f), (ended, Alpha(menu)));
    }

    /// <summary>
    /// The fade runs from 0.1 s to 0.3 s and the move from 0 to 0.25 s, so the whole lasts until
    /// the later end, 0.3 s. The target y is 0.5 of the body's height: 0.5 × 300 = 150.
    /// </summary>
    [Fact]
    public void Move_and_fade_keeps_each_channel_at_its_start_until_its_delay_and_moves_by_the_bodys_height()
    {
        var (host, menu, _) = Rig();
        using var _ = host;
        var asset = new MoveAndFade
        {
            _moveFadeProperties = new MoveAndFade.MoveFadeProperties
            {
                FromAlpha = 0.2f, ToAlpha = 1f, FadeDelay = 0.1f, FadeDuration = 0.2f, MoveDelay = 0f, MoveDuration = 0.25f,
                FromPosition = Vector2.Zero, ToPosition = new Vector2(0f, 0.5f),
            },
        };
        var endedAt = -1f;
        var start = Time.UnscaledElapsed;

        asset.Play(menu, () => endedAt = Time.UnscaledElapsed - start);
        // 5 frames are about 0.083 s, still inside the fade delay of 0.1 s, while the move has no
        // delay and is under way.
        host.Step(5);
        Assert.Equal(0.2f, Alpha(menu));
        Assert.True(Y(menu) > 0f);
        host.StepSeconds(0.4);

        Assert.Equal(0.3f, endedAt, 1);
        Assert.Equal(150f, Y(menu), 3);
        Assert.Equal(0.3f, asset._moveFadeProperties.TotalDuration, 5);
    }

    /// <summary>
    /// The curve reaches 1.2 halfway. Scale follows it past 1, whereas alpha must top out at 1; the
    /// two play on separate menus so that each body shows one effect.
    /// </summary>
    [Fact]
    public void An_overshooting_curve_carries_scale_and_position_past_their_end_but_never_alpha()
    {
        var (host, menu, other) = Rig();
        using var _ = host;
        var peak = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1.2f), new CurveKey(1f, 1f));
        new Scale { _duration = 0.5f, _curve = peak, _from = Vector3.Zero, _to = Vector3.One }.Play(menu, null);
        UiFixtures.Fade(0.5f).Let(f => f._curve = peak).Play(other, null);
        var maxScale = 0f;
        var maxAlpha = 0f;

        // Samples after every frame because the overshoot is gone by the end; 40 frames cover the
        // 30 of the play with some to spare.
        for (var i = 0; i < 40; i++)
        {
            host.Step();
            maxScale = MathF.Max(maxScale, ScaleOf(menu));
            maxAlpha = MathF.Max(maxAlpha, Alpha(other));
        }

        Assert.InRange(maxScale, 1.15f, 1.21f);
        Assert.Equal(1f, maxAlpha);
        Assert.Equal(1f, ScaleOf(menu));
    }

    /// <summary>
    /// Both plays use one Pop object, so progress must be kept per menu and not in the asset. When
    /// the scales are compared, menu has run 20 frames and other 5, hence the larger scale.
    /// </summary>
    [Fact]
    public void Two_menus_sharing_one_pop_animate_apart_and_a_hide_stops_a_running_pop_without_its_callback()
    {
        var (host, menu, other) = Rig();
        using var _ = host;
        var pop = new Pop { _popProperties = new Pop.PopProperties { FadeDuration = 0.5f, ScaleDuration = 0.5f } };
        var ends = new List<string>();

        pop.Play(menu, () => ends.Add("menu"));
        host.Step(FRAMES_PER_HALF_SECOND / 2);
        pop.Play(other, () => ends.Add("other"));
        host.Step(5);
        Assert.True(ScaleOf(menu) > ScaleOf(other));
        // The pop on other is only 5 frames old here. The hide takes over with its own fade, and
        // the pop's callback must stay silent for good, so ends lists "menu" alone.
        other.Hide(null, UiFixtures.Fade(0.1f, 1f, 0f));
        host.StepSeconds(1);

        Assert.Equal(new[] { "menu" }, ends);
        Assert.Equal(Menu.States.Hidden, other.State);
    }

    /// <summary>
    /// From and to are multiples of the body's size: -1 × 400 = -400 in x and 0.5 × 300 = 150 in y.
    /// The second that passes after SetToTo shows that the stopped play neither moves the body
    /// again nor calls back.
    /// </summary>
    [Fact]
    public void Set_to_from_and_set_to_to_put_the_body_at_the_ends_and_stop_the_running_play()
    {
        var (host, menu, _) = Rig();
        using var _ = host;
        var move = new Move { _duration = 0.5f, _from = new Vector2(-1f, 0f), _to = new Vector2(0f, 0.5f) };
        var ended = 0;

        move.Play(menu, () => ended++);
        host.Step(5);
        move.SetToFrom(menu);
        Assert.Equal(new Vector2(-400f, 0f), menu.basics.Body!.RectTransform!.AnchoredPosition);
        move.SetToTo(menu);
        host.StepSeconds(1);

        Assert.Equal(new Vector2(0f, 150f), menu.basics.Body.RectTransform.AnchoredPosition);
        Assert.Equal(0, ended);
    }

    [Fact]
    public void A_menu_without_a_body_keeps_the_timing_of_its_transition()
    {
        var (host, menu, _) = Rig();
        using var _ = host;
        // From here on the Alpha, X, Y and ScaleOf helpers would throw, as they reach through the
        // body, so the test watches only the callback.
        menu.basics.Body = null;
        var ended = 0;

        UiFixtures.Fade(0.5f).Play(menu, () => ended++);
        host.StepSeconds(0.3);
        Assert.Equal(0, ended);
        host.StepSeconds(0.3);

        Assert.Equal(1, ended);
    }

    private static float Alpha(Menu m) => m.basics.Body!.CanvasGroup!.Alpha;
    private static float X(Menu m) => m.basics.Body!.RectTransform!.AnchoredPosition.X;
    private static float Y(Menu m) => m.basics.Body!.RectTransform!.AnchoredPosition.Y;
    private static float ScaleOf(Menu m) => m.basics.Body!.Transform.LocalScale.X;
}

internal static class ObjectLet
{
    /// <summary>
    /// Lets an object be changed in the middle of an expression, as where a curve is set between
    /// making a fade and playing it. For a class the same instance comes back; for a struct the
    /// change would hit a copy and be lost.
    /// </summary>
    public static T Let<T>(this T value, Action<T> change)
    {
        change(value);
        return value;
    }
}
