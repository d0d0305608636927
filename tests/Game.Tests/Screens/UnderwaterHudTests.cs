/*
 * Drives the water readout, the compass and the attack button on a running ScreenRig and checks
 * what they put on screen. A test calls a menu directly with a report, a target or a finger press,
 * steps frames or seconds so that its timers and changes of size can run, then reads the menu's
 * fields. The menus are reached through static Instance properties, and the time scale and save
 * record are static too, so the rig must exist before a menu is touched and is disposed after each
 * test.
 */
using System.Numerics;
using Engine;
using Engine.Haptics;
using Engine.Rendering;
using Menus;
using PondrelTools.CharacterController;

namespace Game.Tests.Screens;

/// <summary>The underwater readout, the compass and the attack button, fed by fakes of the diver's reports.</summary>
public sealed class UnderwaterHudTests : IDisposable
{
    private readonly ScreenRig _rig = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the rig is already up when the diver is made;
    /// swapping the two lines would ask for him before it exists.
    /// </summary>
    private readonly PlayerCharacterController _diver = ScreenRig.Diver();

    public UnderwaterHudTests()
    {
        global::Haptics.UseHaptics = true;
        _rig.Step();
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// Counts over the recorded history, which may already hold entries, so a test takes the count
    /// before it acts and compares differences. Other presets are left out.
    /// </summary>
    private static int Vibrations => HapticFeedback.History.Count(e => e.Preset == HapticPreset.LightImpact);

    /// <summary>
    /// Ties go to the even metre: -3.5 reads -4, while 2.5 reads 2 and -2.5 reads -2. A depth of
    /// -0.4 rounds to zero and must not keep its minus sign.
    /// </summary>
    [Theory]
    [InlineData(-3.5f, "-4米")]
    [InlineData(2.5f, "2米")]
    [InlineData(-2.5f, "-2米")]
    [InlineData(-0.4f, "0米")]
    [InlineData(-35.6f, "-36米")]
    public void The_depth_reads_in_whole_metres_halves_to_even(float depth, string text)
    {
        var info = WaterInfoMenu.Instance!;
        info.ShowImmediately();
        info.OnHealthInfoUpdated(new PlayerHealthInfo { OxygenRatio = 1f, Depth = depth });
        Assert.Equal(text, info._depthText!.Text);
    }

    /// <summary>
    /// The limit is inclusive: a ratio of 0.51 leaves the gauge green and 0.5 turns it. The turn
    /// vibrates within the report call itself, and the later bumps are timed from that moment.
    /// </summary>
    [Fact]
    public void Half_a_bottle_turns_the_gauge_to_danger_with_a_vibration_and_a_bump_every_two_and_a_half_seconds_until_hidden()
    {
        _rig.StepSeconds(0.2);
        var before = Vibrations;
        var info = WaterInfoMenu.Instance!;
        info.Show();
        info.SetTargetTransform(_diver.Transform);
        var report = new PlayerHealthInfo { OxygenRatio = 0.51f };
        info.OnHealthInfoUpdated(report);
        Assert.False(info.IsInDanger);
        Assert.Equal(UiKit.SEA_GREEN, info._fillImage!.Color);

        report.OxygenRatio = 0.5f;
        info.OnHealthInfoUpdated(report);
        Assert.True(info.IsInDanger);
        Assert.Equal(UiKit.CORAL, info._fillImage.Color);
        Assert.Equal(0.5f, info._fillImage.FillAmount);
        Assert.Equal(1, Vibrations - before);

        // The period is checked from both sides: 2.4 s after the turn there is still one
        // vibration, by 2.6 s the second has come, and by 5.1 s the third, due at 5 s.
        _rig.StepSeconds(2.4);
        Assert.Equal(1, Vibrations - before);
        _rig.StepSeconds(0.2);
        Assert.Equal(2, Vibrations - before);
        _rig.StepSeconds(2.5);
        Assert.Equal(3, Vibrations - before);
        // Danger latches: air back at 0.9 leaves the gauge coral, and it takes a hiding and a new
        // showing to clear it.
        report.OxygenRatio = 0.9f;
        info.OnHealthInfoUpdated(report);
        Assert.Equal(UiKit.CORAL, info._fillImage.Color);

        // Three seconds is longer than one period, so a bump loop that outlived the hiding would
        // raise the count.
        info.HideImmediately();
        _rig.StepSeconds(3);
        Assert.Equal(3, Vibrations - before);
        info.ShowImmediately();
        Assert.False(info.IsInDanger);
        Assert.Equal(UiKit.SEA_GREEN, info._fillImage.Color);

        // The next low-air dive bumps again, as the first did.
        report.OxygenRatio = 0.4f;
        info.OnHealthInfoUpdated(report);
        Assert.Equal(4, Vibrations - before);
        _rig.StepSeconds(2.6);
        Assert.Equal(5, Vibrations - before);
    }

    [Fact]
    public void The_gauge_rides_beside_the_diver_on_screen_and_shrinks_while_he_aims()
    {
        var camera = Camera.Main!;
        var info = WaterInfoMenu.Instance!;
        info.ShowImmediately();
        info.SetTargetTransform(_diver.Transform);
        _diver.Transform.Position = new Vector3(1f, 0.5f, 0f);

        // No frame passes between this call and the assertion, so the report itself has to place
        // the gauge. The diver moved after he was set as the target, so a position remembered from
        // then would fail here.
        info.OnHealthInfoUpdated(new PlayerHealthInfo { OxygenRatio = 1f });
        var expected = camera.WorldToScreenPoint(_diver.Transform.Position + info._oxygenOffset);
        Assert.Equal(new Vector2(expected.X, expected.Y), new Vector2(info._oxygenRect!.Transform.Position.X, info._oxygenRect.Transform.Position.Y));

        // The size follows the diver's state, not a call on the menu: entering the harpoon state
        // shrinks the gauge and going to JumpInWaterState brings it back to 1. The 0.3 s gives the
        // change time to finish before it is compared to three decimals.
        _diver.SetState<HarpoonAttackState>(null);
        _rig.StepSeconds(0.3);
        Assert.Equal(WaterInfoMenu.AIM_SCALE, info._oxygenRect.Transform.LocalScale.X, 3);
        _diver.SetState<JumpInWaterState>(null);
        _rig.StepSeconds(0.3);
        Assert.Equal(1f, info._oxygenRect.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void The_strip_scrolls_with_the_divers_climb_and_is_put_back_when_the_readout_hides()
    {
        var info = WaterInfoMenu.Instance!;
        info.ShowImmediately();
        _diver.MovementInfo.Velocity = new Vector2(0f, 0.1f);
        _rig.Step(4);
        // The menu must write to the very material the image draws with; an offset set on a
        // separate copy would never reach the picture.
        Assert.Same(info._meterImage!.Material, info._meterMaterial);
        Assert.InRange(info._meterMaterial!.GetTextureOffset(WaterInfoMenu.MAIN_TEXTURE).Y, 0.15f, 0.25f);
        Assert.Equal(info._meterMaterial.GetTextureOffset("_MainTex"), info._meterImage.TextureOffset);

        // Hiding has to clear both the material's offset and the image's within the call, as no
        // frame is stepped before they are read.
        info.HideImmediately();
        Assert.Equal(Vector2.Zero, info._meterMaterial.GetTextureOffset(WaterInfoMenu.MAIN_TEXTURE));
        Assert.Equal(Vector2.Zero, info._meterImage.TextureOffset);
    }

    /// <summary>
    /// Where the target stands from the diver. Destroyed begins as a live target at (3, 3, 0) and
    /// is removed once the compass has been following it.
    /// </summary>
    public enum Target { TenUnitsRight, Close, FarAbove, Destroyed }

    /// <summary>A camera 12 units in front of the diver, looking at him, as the water camera does.</summary>
    private static Camera WaterCamera()
    {
        var camera = new SceneObject("Water Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -12f);
        return camera;
    }

    /// <summary>
    /// A unit counts as 0.35 m: 10 units read 3.5, 1.4 read 0.49 and 50 read 17.5, with the 3 units
    /// of depth in FarAbove leaving no trace in the text. The arrow has scale 0 when the target is
    /// close or gone. The empty text of the Destroyed case is not compared.
    /// </summary>
    [Theory]
    [InlineData(Target.TenUnitsRight, 1f, "3.5米")]
    [InlineData(Target.Close, 0f, "0.49米")]
    [InlineData(Target.FarAbove, 1f, "17.5米")]
    [InlineData(Target.Destroyed, 0f, "")]
    public void The_compass_points_at_its_target_on_screen_with_the_distance_in_metres(Target kind, float arrowScale, string distance)
    {
        var compass = WaterCompassMenu.Instance!;
        compass._cam = WaterCamera();
        _diver.Lock(true);
        var target = new SceneObject("Target");
        target.Transform.Position = _diver.Transform.Position + kind switch
        {
            Target.TenUnitsRight => new Vector3(10f, 0f, 0f),
            Target.Close => new Vector3(1.4f, 0f, 0f),
            Target.FarAbove => new Vector3(0f, 50f, 3f),
            _ => new Vector3(3f, 3f, 0f),
        };
        var icon = Resources.Load<PondrelTools.Vault.Currency>(nameof(EFishType.Eel))!.Sprite;
        compass.SetTarget(target.Transform, icon);
        compass.ShowImmediately();
        _rig.Step(30);
        // Destroyed only after thirty frames of being followed, so the compass has to drop a
        // target it was using; two more frames let it notice.
        if (kind == Target.Destroyed)
        {
            EngineObject.Destroy(target);
            _rig.Step(2);
        }

        Assert.Same(icon, compass._fishIcon!.Sprite);
        Assert.Equal(arrowScale, compass._compass!.LocalScale.X);
        if (kind != Target.Destroyed) Assert.Equal(distance, compass._distanceText!.Text);
        else Assert.Null(compass.Target);
        // Fifty units up projects beyond the top of the screen, so the compass stops at 70% of the
        // height. A target level with the diver leaves the upright part unrotated.
        if (kind == Target.FarAbove) Assert.Equal(0.7f * Screen.Height, compass._compass.Position.Y, 2);
        if (kind == Target.TenUnitsRight) Assert.Equal(Quaternion.Identity, compass._upright!.Rotation);
    }

    /// <summary>
    /// A target 400 units to the right is far off screen, which pins the compass at 80% of the
    /// width: 1024 at 1280 wide, 1344 at 1680. The limit must come from the current width, as one
    /// kept from the first showing would leave it at 1024.
    /// </summary>
    [Fact]
    public void The_compass_keeps_to_the_screen_as_the_window_changes_shape()
    {
        var compass = WaterCompassMenu.Instance!;
        var target = new SceneObject("Target");
        target.Transform.Position = new Vector3(400f, 0f, 0f);
        compass.SetTarget(target.Transform, null);
        compass.ShowImmediately();
        _rig.Step(2);
        Assert.Equal(0.8f * 1280f, compass._compass!.Position.X, 1);

        _rig.Game.Host.SetScreenSize(1680, 720);
        _rig.Step(2);
        Assert.Equal(0.8f * 1680f, compass._compass.Position.X, 1);
    }

    [Fact]
    public void The_first_showing_refuses_presses_for_three_seconds_then_holds_the_game_until_a_press_which_aims_at_once()
    {
        var attack = StartAttackMenu.Instance!;
        var presses = 0;
        StartAttackMenu.ButtonPressed += () => presses++;
        attack.ShowImmediately();

        // Pressed straight after the showing, inside the wait, so the press is dropped and not
        // kept for later: the count is still 0 at 2.9 s. The tutorial comes up between there and
        // 3.1 s.
        attack.OnFingerDown();
        _rig.StepSeconds(2.9);
        Assert.Equal(0, presses);
        Assert.False(attack.IsTutorialUp);
        _rig.StepSeconds(0.2);
        Assert.True(attack.IsTutorialUp);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(SaveMaster.PlayerSave!.HasSeenHarpoonTuto);
        Assert.True(attack._hand!.Owner.ActiveSelf);
        // The hand keeps moving while the game stands still.
        _rig.Step(30);
        Assert.True(attack._hand._animator!.IsInState(TutoHand.HOLD));

        attack.OnFingerDown();
        Assert.Equal(1, presses);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(attack.IsTutorialUp);
        Assert.False(attack._hand.Owner.ActiveSelf);

        // The saved flag, set when the tutorial came up, keeps it from returning; 4 s is well past
        // the wait.
        attack.HideImmediately();
        attack.ShowImmediately();
        _rig.StepSeconds(4);
        Assert.False(attack.IsTutorialUp);
    }

    /// <summary>
    /// Hidden at 1 s, the tutorial has not been seen, the flag stays false and the next showing
    /// brings it up. Hidden at 3.2 s, it is already on screen and counted as seen, so hiding must
    /// restore the time scale and the next showing stays without it.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Hiding_the_button_during_its_tutorial_never_leaves_the_game_frozen(bool duringTheWait)
    {
        var attack = StartAttackMenu.Instance!;
        attack.ShowImmediately();
        _rig.StepSeconds(duringTheWait ? 1 : 3.2);

        attack.HideImmediately();

        Assert.Equal(1f, Time.TimeScale);
        Assert.False(attack.IsTutorialUp);
        Assert.False(attack._hand!.Owner.ActiveSelf);
        Assert.Equal(!duringTheWait, SaveMaster.PlayerSave!.HasSeenHarpoonTuto);
        attack.ShowImmediately();
        _rig.StepSeconds(3.2);
        Assert.Equal(duringTheWait, attack.IsTutorialUp);
    }

    [Fact]
    public void A_press_dims_both_pictures_by_half_a_harpoon_in_flight_refuses_presses_and_the_knob_follows_the_aim()
    {
        // With the tutorial marked as seen, the three-second refusal does not apply and the first
        // press below counts.
        SaveMaster.PlayerSave!.HasSeenHarpoonTuto = true;
        var attack = StartAttackMenu.Instance!;
        attack.ShowImmediately();
        _rig.Step();
        var knob = attack._buttonImage!.Color;
        var pad = attack._backgroundImage!.Color;
        var presses = 0;
        StartAttackMenu.ButtonPressed += () => presses++;

        attack.OnFingerDown();
        Assert.Equal((knob.A * 0.5f, pad.A * 0.5f), (attack._buttonImage.Color.A, attack._backgroundImage.Color.A));
        // While deactivated the button ignores the second press, so the count stays at 1.
        // Activating it again also restores the full colours that the press had halved.
        attack.ActivateButton(false);
        attack.OnFingerDown();
        Assert.Equal(1, presses);
        attack.ActivateButton(true);
        Assert.Equal((knob, pad), (attack._buttonImage.Color, attack._backgroundImage.Color));

        // A radius of 100 makes the sum plain: direction (1, 0) at a strength of 0.5 moves the
        // knob 50 to the right.
        attack._maxRadius = 100f;
        attack.UpdateButtonPosition(new Vector2(1f, 0f), 0.5f);
        Assert.Equal(new Vector3(50f, 0f, 0f), attack._buttonImage.Transform.LocalPosition);
        attack.ResetJoystick();
        Assert.Equal(Vector3.Zero, attack._buttonImage.Transform.LocalPosition);
    }
}
