/*
 * Checks that the UI content built in code loads by name and behaves once running: the persistent
 * menu manager and overlay, screens, transitions, animations, curtains, buttons and the tutorial
 * hand. A test starts a GameHost first, then loads or instantiates an asset, steps the game and
 * inspects the result. Several tests read internal fields of the components to prove that a
 * template wired its references. Expected ranges are tied to the durations and sizes in the
 * template classes, so changes there can move them.
 */
using System.Numerics;
using Engine;
using Menus;
using PondrelTools.Menus;
using PondrelTools.Menus.Animations;
using PondrelTools.Menus.Feedback;
using PondrelTools.Menus.Transitions;
using PondrelTools.Menus.Utils;

namespace Game.Tests;

public sealed class UiContentTests
{
    [Fact]
    public void The_game_starts_with_its_persistent_menu_manager_overlay_ui_camera_and_curtain()
    {
        // No scene name is passed, so this covers the game's own start rather than the demo scene.
        using var game = new GameHost();
        game.Step();

        var manager = MenuManager.Instance!;
        Assert.True(manager.Owner.SurvivesSceneLoads);
        Assert.True(manager.UseScreenSpaceCamera);
        Assert.Equal(GameMenus.TAGS, manager.MenusTags);
        Assert.Equal((TransitionAssets.POP, TransitionAssets.MOVE_AND_FADE), (manager.DefaultTransitionIn!.Name, manager.DefaultTransitionOut!.Name));
        // The overlay hangs under the manager and so outlives scene loads with it; the curtain is
        // a separate object and has its own check below.
        Assert.Same(manager.Transform, UiFeedback.Instance!.Transform.Parent);
        Assert.Equal(MenuManager.UI_FEEDBACK_NAME, UiFeedback.Instance.Owner.Name);
        Assert.Same(ScreenSpaceCamera.Instance!.GetCamera, UiFeedback.Instance.Canvas!.WorldCamera);
        Assert.Equal(Transitioner.EMode.ColorFade, Transitioner.Instance!.Mode);
        Assert.True(Transitioner.Instance.Owner.SurvivesSceneLoads);
    }

    [Fact]
    public void The_game_screens_come_from_their_templates_on_first_use()
    {
        using var game = new GameHost(DemoScene.NAME);

        // Reading Instance is what builds the screen. No step is taken before the checks, so the
        // screen must be registered under its type name and Hidden at once.
        var first = FirstInputMenu.Instance!;
        var quest = QuestMenu.Instance!;

        Assert.Same(first, MenuManager.Instance!.Menus[nameof(FirstInputMenu)]);
        Assert.Same(quest, MenuManager.Instance.Menus[nameof(QuestMenu)]);
        Assert.Equal(Menu.States.Hidden, first.State);
        Assert.NotNull(quest._slider);
    }

    /// <summary>The quest banner's step counter keeps every count of the line on one line inside its room, short ones at full size.</summary>
    [Theory]
    [InlineData("3 / 3", true)]
    [InlineData("151 / 150", false)]
    [InlineData("3000 / 3000", false)]
    public void The_quest_banners_step_counter_fits_long_counts_on_one_line(string count, bool fullSize)
    {
        using var game = new GameHost(DemoScene.NAME);
        var label = QuestMenu.Instance!._stepsCountText!;

        label.Text = count;

        Assert.Equal(1, label.LineCount);
        // PreferredWidth is scaled from the nominal to the shown font size: 200 px at size 40,
        // shown at 20, takes 100 px. Half a pixel is allowed for rounding.
        Assert.True(label.PreferredWidth * label.ShownFontSize / label.FontSize <= label.RectTransform.Rect.Width + 0.5f,
            $"'{count}' at {label.ShownFontSize} px is wider than its {label.RectTransform.Rect.Width} px");
        Assert.True(label.ShownFontSize >= 14f, $"'{count}' is set at {label.ShownFontSize} px");
        // Long counts may shrink down to 14 px but are not required to; the short one must keep
        // its full size.
        if (fullSize) Assert.Equal(label.FontSize, label.ShownFontSize);
    }

    [Theory]
    [InlineData(TransitionAssets.FADE, typeof(Fade))]
    [InlineData(TransitionAssets.MOVE, typeof(Move))]
    [InlineData(TransitionAssets.MOVE_AND_FADE, typeof(MoveAndFade))]
    [InlineData(TransitionAssets.POP, typeof(Pop))]
    [InlineData(TransitionAssets.SCALE, typeof(Scale))]
    [InlineData(TransitionAssets.WAIT, typeof(Wait))]
    [InlineData(TransitionAssets.ANIMATOR, typeof(PondrelTools.Menus.Transitions.Animator))]
    public void The_seven_transition_assets_load_by_their_names(string name, Type kind)
    {
        using var game = new GameHost(DemoScene.NAME);

        // IsType wants the exact class, so an asset of a derived transition would fail.
        Assert.IsType(kind, Resources.Load<Transition>(name));
    }

    [Theory]
    [InlineData(AnimationAssets.BUTTON_ENABLE)]
    [InlineData(AnimationAssets.BUTTON_IDLE)]
    [InlineData(AnimationAssets.BUTTON_CLICK)]
    [InlineData(AnimationAssets.BOUNCE)]
    [InlineData(AnimationAssets.BUMP)]
    [InlineData(AnimationAssets.CHECK_MARK)]
    public void The_shared_animation_assets_load_and_end_at_their_rest_pose(string name)
    {
        using var game = new GameHost(DemoScene.NAME);
        var asset = Resources.Load<AnimationSettings>(name)!;
        var rt = Engine.UI.RectTransform.Create("Target");
        rt.Owner.AddComponent<Engine.UI.Image>();

        asset.Play(rt);
        // Runs 0.1 s past the duration so that the last frame of a one-shot animation has been
        // applied.
        game.StepSeconds(asset.Duration + 0.1);
        // A looping asset rests once stopped.
        AnimationService.Stop(rt);

        Assert.NotEmpty(asset.Modules);
        Assert.Equal(System.Numerics.Vector3.One, rt.Transform.LocalScale);
    }

    [Theory]
    [InlineData(CurtainTemplates.FADE)]
    [InlineData(CurtainTemplates.SPRITE_MASK)]
    public void Both_curtain_looks_cover_the_screen_half_way_through_a_close(string template)
    {
        using var game = new GameHost(DemoScene.NAME);
        // Makes its own curtain from the template instead of using the game's, so both looks can
        // be tested whatever the game has chosen. The step lets it start up before it is closed.
        var curtain = EngineObject.Instantiate(Resources.LoadTemplate(template)!).GetComponent<Transitioner>()!;
        game.Step();
        curtain.Close(null);

        game.StepSeconds(0.25);

        if (curtain.Mode == Transitioner.EMode.ColorFade)
        {
            // The ranges are wide because easing puts the half-way value away from 0.5; they
            // exclude a curtain that has not moved and one that is already done.
            Assert.InRange(curtain.Fader!.CanvasGroup.Alpha, 0.1f, 0.6f);
            Assert.Equal(CurtainTemplates.COLOR, curtain.Fader.GetComponentInChildren<Engine.UI.Image>()!.Color);
        }
        else
        {
            Assert.InRange(curtain.SizeAnimator!.RectTransform.SizeDelta.X, 0.4f * CurtainTemplates.FULL_SIZE.X, 0.95f * CurtainTemplates.FULL_SIZE.X);
            Assert.NotNull(curtain.SizeAnimator.GetComponentInChildren<InvertedMaskImage>()!.InvertedSprite);
        }
    }

    [Theory]
    [InlineData(ButtonTemplates.BUTTON)]
    [InlineData(ButtonTemplates.REWARDED)]
    public void A_click_on_a_push_button_template_throws_sparks_over_the_button_on_its_screen_canvas_that_die_away(string template)
    {
        using var game = new GameHost(DemoScene.NAME);
        var canvas = new SceneObject("Canvas").AddComponent<Engine.UI.Canvas>();
        var button = EngineObject.Instantiate(Resources.LoadTemplate(template)!, canvas.Transform).GetComponent<MenuButton>()!;
        // The press point below follows from this offset: with the canvas centre at (640, 360),
        // 640 - 300 = 340 and 360 - 200 = 160. Move one and the other must move too.
        button.RectTransform.AnchoredPosition = new Vector2(-300f, -200f);
        game.Step();
        var burst = button._particleSystem!;
        Assert.False(burst.IsPlaying);

        if (template == ButtonTemplates.BUTTON)
        {
            game.Host.Fingers.Press(0, new Vector2(340f, 160f));
            // A step between press and release lets the game see the finger down for a frame.
            game.Step();
            game.Host.Fingers.Release(0);
        }
        else button.OnClicked(); // no video is ever ready here, so the button stays locked to a finger
        game.Step(6);

        Assert.True(burst.IsOnScreenCanvas);
        Assert.Same(button.Transform, burst.Transform.Parent);
        // Last among the button's children, so the sparks draw over its other graphics.
        Assert.Equal(button.Transform.ChildCount - 1, burst.Transform.SiblingIndex);
        Assert.InRange(burst.ParticleCount, ButtonTemplates.SPARKS - 1, ButtonTemplates.SPARKS);
        var centre = button.Transform.Position;
        // Particle positions are local to the burst, so they are taken to world space before being
        // measured from the button's centre.
        var m = burst.Transform.LocalToWorld;
        var reach = burst.Particles.ToArray().Select(p => Vector3.Distance(Vector3.Transform(p.Position, m), centre)).ToArray();
        // The farthest spark must clear the middle of the button without flying across the screen.
        // A burst scaled for world units instead of canvas pixels would fall outside this range.
        Assert.InRange(reach.Max(), 20f, 140f);
        game.StepSeconds(0.7);
        Assert.Equal((0, false), (burst.ParticleCount, burst.IsPlaying));
    }

    [Fact]
    public void The_hand_presses_its_finger_down_on_a_tap_lifts_it_after_and_keeps_it_down_while_held()
    {
        using var game = new GameHost(DemoScene.NAME);
        var hand = EngineObject.Instantiate(Resources.LoadTemplate(FeedbackContent.HAND)!).GetComponent<UiTutorialHand>()!;
        var finger = hand.Transform.Find(FeedbackContent.HAND_BONE)!;
        var rest = finger.LocalPosition.Y;
        var lowest = rest;

        hand.Tap();
        // A tap dips and returns by itself, so the lowest point is gathered frame by frame; a
        // single reading at the end would show just the rest height.
        for (var i = 0; i < 40; i++)
        {
            game.Step();
            lowest = MathF.Min(lowest, finger.LocalPosition.Y);
        }
        var afterTap = finger.LocalPosition.Y;
        hand.Hold(true);
        game.StepSeconds(0.6);
        var held = finger.LocalPosition.Y;
        hand.Hold(false);
        game.StepSeconds(0.6);

        // A tap may turn back before full depth, hence the lower bound of 8, while a held finger
        // has time to go down at least 14. Neither may pass 17.
        Assert.InRange(rest - lowest, 8f, 17f);
        Assert.Equal(rest, afterTap, 2);
        Assert.InRange(rest - held, 14f, 17f);
        Assert.Equal(rest, finger.LocalPosition.Y, 2);
    }

    [Fact]
    public void The_overlay_carries_its_pool_points_hand_and_default_data_and_plays_with_them()
    {
        using var game = new GameHost(DemoScene.NAME);
        var overlay = UiFeedback.Instance!;
        var added = 0;
        var removed = 0;
        // Subscribed before anything plays, since the totals below count from the first feedback.
        overlay.FeedbackAdded += () => added++;
        overlay.FeedbackRemoved += () => removed++;
        var from = Engine.UI.RectTransform.Create("From", overlay.Transform);
        var to = Engine.UI.RectTransform.Create("To", overlay.Transform);

        Assert.NotNull(overlay._pointPlaceholder);
        Assert.NotNull(overlay._handTargetRect);
        var label = overlay.Text.PlayFromViewport(new System.Numerics.Vector2(0.5f, 0.5f), "+1 Herring");
        var image = overlay.Sprite.PlayFromViewport(new System.Numerics.Vector2(0.5f, 0.5f));
        overlay.Collect.Play(50f, from, to);
        overlay.TutorialHand.Show();
        game.StepSeconds(2);

        Assert.Equal("+1 Herring", label!.Text);
        Assert.NotNull(image!.Sprite);
        Assert.Equal(14, overlay._defautCollectData!.GetObjectsCount(50f));
        // Text and sprite make 2, the collect of 50 makes 14 and the hand 1, so 17 are added.
        // After two seconds 16 are gone, because the hand stays until it is hidden.
        Assert.Equal(2 + 14 + 1, added);
        Assert.Equal(2 + 14, removed);
        Assert.True(overlay.TutorialHand.IsShowing);
    }
}
