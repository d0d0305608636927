/*
 * Tests the feedback overlay itself: how it converts points into its own units, and how floating
 * texts and images live, move, fade and return to their pool. Each test builds a FeedbackRig with
 * an overlay of 1280 × 720 units, changes the text or image data before playing, and steps the
 * host at 60 frames a second. Results are read from the returned label or image, which stays
 * readable after it has gone back to the pool, and from the rig's added and removed counts.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.UI;
using PondrelTools.Menus.Feedback;

namespace Framework.Tests.Feedback;

public sealed class FeedbackOverlayTests
{
    /// <summary>
    /// The value counts from the overlay's lower left corner because played labels have their
    /// anchors at zero.
    /// </summary>
    private static Vector2 Place(Label? label) => label!.RectTransform.AnchoredPosition;

    /// <summary>
    /// A viewport point scales with the size, so (0.25, 0.5) becomes (320, 360). The world canvas
    /// is moved after its child is made, and the child goes along to the point straight ahead of
    /// the camera, the overlay's centre.
    /// </summary>
    [Fact]
    public void Positions_map_viewport_screen_world_and_rectangle_points_to_overlay_units_from_its_lower_left()
    {
        using var rig = new FeedbackRig();
        var overlay = rig.Overlay;
        var worldCanvas = new SceneObject("World Canvas").AddComponent<Canvas>();
        worldCanvas.RenderMode = RenderMode.WorldSpace;
        var inWorld = RectTransform.Create("In world", worldCanvas.RectTransform.Transform);
        worldCanvas.Transform.Position = new Vector3(0f, 0f, 10f);

        Assert.Equal(new Vector2(1280f, 720f), overlay.Size);
        Assert.Equal(new Vector2(320f, 360f), overlay.GetPositionFromViewport(new Vector2(0.25f, 0.5f)));
        Assert.Equal(new Vector2(640f, 180f), overlay.GetPosition(new Vector2(640f, 180f)));
        Assert.Equal(new Vector2(640f, 360f), overlay.GetPosition(new Vector3(0f, 0f, 10f), null), new Near());
        Assert.Equal(new Vector2(100f, 200f), overlay.GetPositionFromRectTransform(rig.ScreenRect("On screen", new Vector2(100f, 200f))), new Near());
        Assert.Equal(new Vector2(640f, 360f), overlay.GetPositionFromRectTransform(inWorld), new Near());
    }

    [Fact]
    public void A_floating_text_is_placed_before_the_call_returns_drifts_by_its_velocity_and_goes_back_to_the_pool()
    {
        using var rig = new FeedbackRig();
        rig.TextData.Velocity = new Vector2(0f, 100f);
        var ended = 0;

        var label = rig.Overlay.Text.PlayFromViewport(new Vector2(0.5f, 0.5f), 42, onEnd: () => ended++);
        Assert.Equal("42", label!.Text);
        Assert.Equal(new Vector2(640f, 360f), Place(label));
        Assert.Equal(Vector2.Zero, label.RectTransform.AnchorMin);
        rig.Host.Step(30);
        // Thirty frames are half a second, so 100 units a second lift the label from 360 to 410;
        // at the end of its one-second life it rests at 460.
        Assert.Equal(410f, Place(label).Y, 0);
        rig.Host.StepSeconds(0.6);

        Assert.Equal((1, 1, 1), (ended, rig.Added, rig.Removed));
        Assert.Equal(new Vector2(640f, 460f), Place(label));
        Assert.False(label.Owner.ActiveSelf);
        Assert.Empty(rig.Overlay.MovingObjects);
    }

    /// <summary>
    /// No frame is stepped, so the adding, the end callback and the removal must all happen before
    /// the call returns, and the caller receives a label that is already inactive.
    /// </summary>
    [Fact]
    public void A_life_of_zero_ends_inside_the_call()
    {
        using var rig = new FeedbackRig();
        rig.TextData.Duration = 0f;
        var ended = 0;

        var label = rig.Overlay.Text.PlayFromWorld(new Vector3(0f, 0f, 10f), "now", onEnd: () => ended++);

        Assert.Equal((1, 1, 1), (ended, rig.Added, rig.Removed));
        Assert.False(label!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The three-key curve has the value 1.2 at half time, so the label overshoots to 120 units of
    /// its 100-unit path; curve values are not held to 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0.5f, 0.5f)]
    [InlineData(3, 0.5f, 1.2f)]
    public void A_two_key_curve_moves_evenly_and_a_longer_one_by_its_values(int keys, float at, float share)
    {
        using var rig = new FeedbackRig();
        rig.TextData.Velocity = new Vector2(100f, 0f);
        rig.TextData.MoveCurve = keys == 2 ? Curve.EaseInOut(0f, 0f, 1f, 1f) : new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1.2f), new CurveKey(1f, 1f));

        var label = rig.Overlay.Text.PlayFromViewport(Vector2.Zero, "x");
        rig.Host.Step((int)(at * 60f));

        Assert.Equal(100f * share, Place(label).X, 0);
    }

    /// <summary>
    /// A fade of 0.4 starts at 0.6 s and is half done at 0.8 s. A fade of 2 starts at once and
    /// keeps its own pace, giving 1 - 0.5 / 2 = 0.75 at half time.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f)]
    [InlineData(0.4f, 0.8f, 0.5f)]
    [InlineData(2f, 0.5f, 0.75f)]
    public void The_fade_takes_the_end_of_a_one_second_life_and_starts_at_once_when_longer_than_it(float fade, float at, float alpha)
    {
        using var rig = new FeedbackRig();
        rig.TextData.FadeOutDuration = fade;

        var label = rig.Overlay.Text.PlayFromViewport(Vector2.Zero, "x");
        var group = label!.GetComponent<CanvasGroup>()!;
        rig.Host.Step((int)(at * 60f));
        var during = group.Alpha;
        rig.Host.StepSeconds(0.6);

        Assert.Equal(alpha, during, 2);
        // Even a fade longer than the life finishes at zero, so the end sets the alpha instead of
        // leaving it at about 0.5.
        Assert.Equal(fade > 0f ? 0f : 1f, group.Alpha);
    }

    [Fact]
    public void A_text_following_a_transform_rides_on_it_and_ends_early_when_it_is_destroyed()
    {
        using var rig = new FeedbackRig();
        var fish = new SceneObject("Fish");
        fish.Transform.Position = new Vector3(0f, 0f, 10f);
        var ended = 0;

        var label = rig.Overlay.Text.PlayFromTransform(fish.Transform, "+1", onEnd: () => ended++);
        Assert.Equal(new Vector2(640f, 360f), Place(label), new Near());
        fish.Transform.Position = new Vector3(5f, 0f, 10f);
        rig.Host.Step(3);
        Assert.True(Place(label).X > 700f);
        EngineObject.Destroy(fish);
        rig.Host.Step(3);

        Assert.Equal((1, 1), (ended, rig.Removed));
        Assert.False(label!.Owner.ActiveSelf);
    }

    /// <summary>
    /// A duration of zero returns the first image to the pool before the second play, which
    /// therefore gets the same object. That play passes no sprite, so the earlier one remains.
    /// </summary>
    [Fact]
    public void Images_take_the_given_sprite_and_keep_it_for_later_plays_from_the_pool()
    {
        using var rig = new FeedbackRig();
        rig.ImageData.Duration = 0f;
        var sprite = new Engine.Rendering.Sprite(new Engine.Rendering.Texture2D(1, 1), name: "star");

        var first = rig.Overlay.Sprite.PlayFromViewport(Vector2.Zero, sprite);
        var second = rig.Overlay.Sprite.PlayFromRectTransform(rig.ScreenRect("Spot", new Vector2(10f, 10f)));

        Assert.Same(first, second);
        Assert.Same(sprite, second!.Sprite);
    }

    [Fact]
    public void Many_plays_report_as_many_comings_and_goings()
    {
        using var rig = new FeedbackRig();

        // Five plays seven frames apart span about 0.58 s, less than one life, so all the texts
        // overlap.
        for (var i = 0; i < 5; i++)
        {
            rig.Overlay.Text.PlayFromViewport(new Vector2(0.1f * i, 0.5f), i);
            rig.Host.Step(7);
        }
        Assert.Equal(5, rig.Added);
        rig.Host.StepSeconds(1.2);

        Assert.Equal(5, rig.Removed);
        Assert.Equal(0, rig.Manager.ScreenSpaceMenusShowing);
    }

    /// <summary>
    /// The newest overlay takes over as the shared instance, and a reference to the older one is
    /// dead after the next frame.
    /// </summary>
    [Fact]
    public void A_newer_overlay_destroys_the_older_ones_object()
    {
        using var rig = new FeedbackRig();
        var older = rig.Overlay;

        var newer = EngineObject.Instantiate(Menus.UiFixtures.Overlay()).GetComponent<UiFeedback>()!;
        rig.Host.Step();

        Assert.True(older.Owner.IsDestroyed);
        Assert.Same(newer, UiFeedback.Instance);
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.05f;
        /// <summary>
        /// A constant hash keeps nearly equal points from being told apart by their hash codes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
