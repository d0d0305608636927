/*
 * Starts a GameHost and checks that the live touch handler holds the same settings object as
 * ControlsContent and passes it on to its manager, then reads the default camera transition
 * straight from ControlsContent.
 */
using Engine;
using Engine.Cameras;
using PondrelTools.TouchInput;

namespace Game.Tests;

/// <summary>The game's touch settings and default camera transition, as the start scene uses them.</summary>
public sealed class ControlsContentTests
{
    [Fact]
    public void The_start_scenes_touch_handler_reads_one_finger_over_the_whole_screen_and_cameras_blend_in_half_a_second()
    {
        using var game = new GameHost();

        var handler = TouchInputHandler.INSTANCE!;
        Assert.Same(ControlsContent.TouchSettings, handler.Settings);
        var manager = TouchInputHandler.TOUCH_MANAGER;
        Assert.Equal(1, manager.settings.MaxSimultaneousTouch);
        // The expected rectangle comes from the screen's size, so it can only be read once the
        // host runs.
        Assert.Equal(new Rect(0f, 0f, Screen.Width, Screen.Height), manager.InputRect);
        Assert.DoesNotContain(game.Warnings, w => w.StartsWith("[TouchInput]", StringComparison.Ordinal));

        var transition = ControlsContent.DefaultCameraTransition!;
        Assert.Equal(0.5f, transition.Duration);
        Assert.Equal(CameraBlendStyle.EaseInOut, transition.Style);
    }
}
