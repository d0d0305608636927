/*
 * Checks what the animation modules write to a UI rectangle when an asset made of them is
 * evaluated at a chosen ratio. Each test boots a TestHost, then builds a target, an asset holding
 * the modules and an instance tying both together, usually through the Instance helper. It then
 * calls UpdateCallback with a fixed ratio, so no time has to pass, and reads the result from the
 * transform, image or canvas group. Ratios above 1 stand for an overshoot: some modules follow it,
 * others stop at their end value. The target's starting values have to be set before the instance
 * is made, because modules and restores work from them.
 */
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.UI;
using PondrelTools.Menus.Animations;
using static PondrelTools.Menus.Animations.AnimationBounceModule;

namespace Framework.Tests.Animations;

public sealed class AnimationModuleTests
{
    /// <summary>An instance of one asset made of <paramref name="modules"/> on a fresh rectangle with an image (and a group when asked).</summary>
    private static (AnimationSettings Asset, AnimationInstance Instance, RectTransform Rt) Instance(Action<RectTransform>? prepare, params AnimationModule[] modules)
    {
        var rt = RectTransform.Create("Target");
        rt.Owner.AddComponent<Image>();
        // Runs before the instance is made, so the scale, colour, size or position set here is
        // what the modules take as the initial state.
        prepare?.Invoke(rt);
        var asset = new AnimationSettings();
        // Modules are added in argument order and before the instance is created.
        foreach (var m in modules) asset.AddModule(m);
        return (asset, asset.InstanceFromSettings(AnimationService.Instance, rt), rt);
    }

    /// <summary>
    /// The initial scale is 1 and the amount 0.1, so a moved axis ends at 1 plus or minus 0.1 times
    /// the ratio. The squash directions shrink the other axis by the same step: SquashVertical at
    /// 1.2 gives x = 1 - 0.12 = 0.88 and y = 1 + 0.12 = 1.12. The ratio is not capped at 1.
    /// </summary>
    [Theory]
    [InlineData(Direction.Uniform, 1f, 1.1f, 1.1f, 1.1f)]
    [InlineData(Direction.Horizontal, 1f, 1.1f, 1f, 1f)]
    [InlineData(Direction.Vertical, 1f, 1f, 1.1f, 1f)]
    [InlineData(Direction.SquashHorizontal, 1f, 1.1f, 0.9f, 1f)]
    [InlineData(Direction.SquashVertical, 1f, 0.9f, 1.1f, 1f)]
    [InlineData(Direction.SquashVertical, 0.5f, 0.95f, 1.05f, 1f)]
    [InlineData(Direction.SquashVertical, 1.2f, 0.88f, 1.12f, 1f)]
    public void Bounce_moves_the_scale_from_the_initial_one_by_its_direction(Direction direction, float ratio, float x, float y, float z)
    {
        using var host = new TestHost().Boot();
        var (asset, instance, rt) = Instance(null, new AnimationBounceModule { amount = 0.1f, direction = direction });

        asset.UpdateCallback(instance, ratio);

        Assert.Equal(new Vector3(x, y, z), rt.Transform.LocalScale, new VectorNear());
    }

    /// <summary>
    /// The target's own scale of 2 serves as the end value and 1 as the start, with no capping: at
    /// ratio 1.2 the result is 1 + (2 - 1) * 1.2 = 2.2.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1.5f)]
    [InlineData(1f, 2f)]
    [InlineData(1.2f, 2.2f)]
    public void Scale_with_its_defaults_grows_from_one_to_the_targets_own_scale(float ratio, float expected)
    {
        using var host = new TestHost().Boot();
        var (asset, instance, rt) = Instance(r => r.Transform.LocalScale = new Vector3(2f), new AnimationScaleModule());

        asset.UpdateCallback(instance, ratio);

        Assert.Equal(new Vector3(expected), rt.Transform.LocalScale, new VectorNear());
    }

    /// <summary>
    /// Alpha runs from 0 to the image's initial 0.5 with the ratio held between 0 and 1. So 0.5
    /// gives 0.25, while 1.2 stays at 0.5 and -0.5 stays at 0. Red, green and blue must come
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(1f, 0.5f)]
    [InlineData(1.2f, 0.5f)]
    [InlineData(-0.5f, 0f)]
    public void Fade_on_a_graphic_keeps_its_colour_and_never_leaves_its_range(float ratio, float alpha)
    {
        using var host = new TestHost().Boot();
        var (asset, instance, rt) = Instance(r => r.GetComponent<Image>()!.Color = new Color(1f, 0f, 0f, 0.5f),
            new AnimationFadeModule { _type = AnimationFadeModule.FadeTarget.Graphic });

        asset.UpdateCallback(instance, ratio);

        Assert.Equal(new Color(1f, 0f, 0f, alpha), rt.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Fade_on_a_canvas_group_and_its_restore()
    {
        using var host = new TestHost().Boot();
        // The target has both an image and a group here; a fade module left at its defaults works
        // on the group.
        var (asset, instance, rt) = Instance(r => r.Owner.AddComponent<CanvasGroup>().Alpha = 0.8f, new AnimationFadeModule());
        var group = rt.GetComponent<CanvasGroup>()!;

        asset.UpdateCallback(instance, 0.5f);
        Assert.Equal(0.4f, group.Alpha, 5);
        // Halfway from 0 to 0.8 the alpha is 0.4. The restore is compared without a tolerance, so
        // it has to write back the recorded 0.8.
        instance.Stop(restoreInitialState: true);

        Assert.Equal(0.8f, group.Alpha);
    }

    /// <summary>
    /// Halfway between blue and yellow is 0.5 on red, green and blue, with alpha 1 at both ends.
    /// The fade then gives 0.4 * 0.5 = 0.2, and that must be the alpha that remains, with the
    /// blended colour intact.
    /// </summary>
    [Fact]
    public void A_colour_module_then_a_fade_module_on_one_graphic_leave_the_alpha_to_the_fade()
    {
        using var host = new TestHost().Boot();
        var (asset, instance, rt) = Instance(null,
            new AnimationColorModule { _from = new Color(0f, 0f, 1f, 1f), _to = new Color(1f, 1f, 0f, 1f), _useInitialColorAsTo = false },
            new AnimationFadeModule { _type = AnimationFadeModule.FadeTarget.Graphic, _from = 0f, _to = 0.4f, _useInitialAlphaAsTo = false });

        asset.UpdateCallback(instance, 0.5f);

        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.2f), rt.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// At ratio 1.5 the colour must stop at black and the group at 0.5, where an uncapped fade
    /// would reach 0.75. The first fade module claims the fade target; had the second one run too,
    /// the image's alpha would be 0 instead of 1.
    /// </summary>
    [Fact]
    public void Colour_stops_at_its_ends_and_a_second_fade_target_key_is_ignored()
    {
        using var host = new TestHost().Boot();
        var (asset, instance, rt) = Instance(r => r.Owner.AddComponent<CanvasGroup>(),
            new AnimationColorModule { _useInitialColorAsFrom = true, _to = new Color(0f, 0f, 0f, 1f), _useInitialColorAsTo = false },
            new AnimationFadeModule { _type = AnimationFadeModule.FadeTarget.CanvasGroup, _to = 0.5f, _useInitialAlphaAsTo = false },
            new AnimationFadeModule { _type = AnimationFadeModule.FadeTarget.Graphic, _from = 1f, _to = 0f, _useInitialAlphaAsTo = false });

        asset.UpdateCallback(instance, 1.5f);

        Assert.Equal(new Color(0f, 0f, 0f, 1f), rt.GetComponent<Image>()!.Color);
        Assert.Equal(0.5f, rt.GetComponent<CanvasGroup>()!.Alpha);
    }

    /// <summary>
    /// Sliding in starts at twice the rectangle's size on the chosen side and ends at its own
    /// place: 200 by 100 starts 400 to the right or 200 above. Sliding out starts in place and
    /// follows an overshoot: 50 * 1.2 = 60 downwards.
    /// </summary>
    [Theory]
    [InlineData(false, AnimationTranslateModule.Direction.Right, 0f, 400f, 0f)]
    [InlineData(false, AnimationTranslateModule.Direction.Right, 1f, 0f, 0f)]
    [InlineData(false, AnimationTranslateModule.Direction.Top, 0f, 0f, 200f)]
    [InlineData(true, AnimationTranslateModule.Direction.Left, 0f, 0f, 0f)]
    [InlineData(true, AnimationTranslateModule.Direction.Left, 1f, -50f, 0f)]
    [InlineData(true, AnimationTranslateModule.Direction.Bottom, 1.2f, 0f, -60f)]
    public void Translate_slides_in_from_twice_the_size_or_out_by_its_offset(bool outward, AnimationTranslateModule.Direction direction, float ratio, float x, float y)
    {
        using var host = new TestHost().Boot();
        var module = new AnimationTranslateModule { _direction = direction, _type = outward ? AnimationSettings.AnimationDirection.Out : AnimationSettings.AnimationDirection.In };
        if (outward)
        {
            // With an absolute offset the distance is 50 units whatever the size; the inward cases
            // keep the default, which scales with the size.
            module._absolute = true;
            module._offset = 50f;
        }
        var (asset, instance, rt) = Instance(r => r.SizeDelta = new Vector2(200f, 100f), module);

        asset.UpdateCallback(instance, ratio);

        Assert.Equal(new Vector2(x, y), rt.AnchoredPosition, new Vector2Near());
    }

    [Fact]
    public void Translate_does_not_move_a_rectangle_stretched_over_its_parent()
    {
        using var host = new TestHost().Boot();
        var parent = RectTransform.Create("Parent");
        var (asset, instance, rt) = Instance(r =>
        {
            r.Transform.SetParent(parent.Transform, false);
            r.Stretch();
        }, new AnimationTranslateModule { _direction = AnimationTranslateModule.Direction.Right });

        // Ratio 0 is where a slide in is furthest from its place, so a position of zero here shows
        // that no offset was applied.
        asset.UpdateCallback(instance, 0f);

        Assert.Equal(Vector2.Zero, rt.AnchoredPosition);
    }

    /// <summary>
    /// The turn takes the shorter arc: 0 to 270 is treated as -90, so halfway is -45. A full 360 is
    /// no turn at all, and the overshoot gives 90 * 1.2 = 108.
    /// </summary>
    [Theory]
    [InlineData(0f, 270f, 0.5f, -45f)]
    [InlineData(0f, 270f, 1f, -90f)]
    [InlineData(0f, 90f, 1.2f, 108f)]
    [InlineData(0f, 360f, 1f, 0f)]
    public void Spin_turns_about_z_the_shorter_way_and_follows_an_overshoot(float from, float to, float ratio, float degrees)
    {
        using var host = new TestHost().Boot();
        var (asset, instance, rt) = Instance(null, new AnimationSpinModule { _from = from, _to = to });

        asset.UpdateCallback(instance, ratio);

        var z = Rotations.ToEuler(rt.Transform.LocalRotation).Z;
        // Comparing by angular difference makes equal headings match however they are written,
        // such as -45 and 315.
        Assert.Equal(0f, Maths.DeltaAngle(z, degrees), 2);
    }

    [Fact]
    public void Stopping_with_a_restore_puts_scale_rotation_and_place_back()
    {
        using var host = new TestHost().Boot();
        var (_, instance, rt) = Instance(r => r.AnchoredPosition = new Vector2(5f, 6f),
            new AnimationScaleModule { _fromScale = Vector3.Zero }, new AnimationSpinModule { _to = 40f }, new AnimationTranslateModule { _absolute = true, _offset = 30f });

        // Halfway, the scale is 0.5 and the rotation 20 degrees, so the restore has real changes
        // to undo.
        instance.Settings.UpdateCallback(instance, 0.5f);
        instance.Stop(restoreInitialState: true);

        Assert.Equal((Vector3.One, Quaternion.Identity, new Vector2(5f, 6f)), (rt.Transform.LocalScale, rt.Transform.LocalRotation, rt.AnchoredPosition));
    }

    [Fact]
    public void Colour_and_fade_on_an_object_without_their_component_do_nothing_while_the_others_run()
    {
        using var host = new TestHost().Boot();
        // Built by hand because the Instance helper would add an image. The scale module comes
        // last, so its result of 0.5 shows that the two modules before it did not break the run.
        var rt = RectTransform.Create("Bare");
        var asset = new AnimationSettings();
        asset.AddModule(new AnimationColorModule());
        asset.AddModule(new AnimationFadeModule());
        asset.AddModule(new AnimationScaleModule { _fromScale = Vector3.Zero });
        var instance = asset.InstanceFromSettings(AnimationService.Instance, rt);

        asset.UpdateCallback(instance, 0.5f);

        Assert.Equal(new Vector3(0.5f), rt.Transform.LocalScale);
        // A module that finds no component must also leave no target entry in the initial state.
        Assert.False(instance.InitialState.TryGetValue<object>(AnimationColorModule.COLOR_TARGET, out _));
    }

    private sealed class VectorNear : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal, and equal values must share a hash code,
        /// hence a constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    private sealed class Vector2Near : IEqualityComparer<Vector2>
    {
        /// <summary>
        /// The tolerance is wider than for scales because positions here reach 400 units.
        /// </summary>
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
