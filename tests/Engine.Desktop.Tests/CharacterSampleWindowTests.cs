using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using PondrelTools.CameraManager.Examples;

namespace Engine.Desktop.Tests;

/// <summary>The character sample in a real window: the joystick under a held finger, and the view mid-shake.</summary>
public sealed class CharacterSampleWindowTests
{
    private const int PRESS_FRAME = 30;
    private const int SHOT_FRAME = 70;

    // Where the finger lands (window pixels from the bottom-left), and the way it is then dragged: up and to the
    // right, a little past the rim of the 0.9 cm circle (34 px at the virtual display's 96 dpi).
    private static readonly Vector2 _press = new(520f, 300f);
    private static readonly Vector2 _way = Vector2.Normalize(new Vector2(1f, 1f));

    private static readonly Color _stick = new(0.95f, 0.95f, 0.95f);

    /// <summary>Runs a script on the host's fingers and the scene at chosen frames.</summary>
    private sealed class Script : Behaviour
    {
        public Action<int>? OnFrameNumber { get; set; }

        protected override void OnFrame() => OnFrameNumber?.Invoke(Time.FrameCount);
    }

    private static float RimPixels => PondrelTools.VirtualJoysticks.VirtualJoystick.PxPerCm * CharacterSample.JOYSTICK_CM / 2f;

    private static Texture2D Shot(string name, Action<DesktopHost, int> atFrame) =>
        ShotRunner.Capture(name, new TidewellGame(), CharacterSample.NAME, SHOT_FRAME, host =>
        {
            // Each frame counts as at most a 60th of a second, so a frame number is the same moment on a slow machine.
            Time.MaximumDelta = 1f / 60f;
            new SceneObject("Finger Script").AddComponent<Script>().OnFrameNumber = frame => atFrame(host, frame);
        });

    [WindowFact]
    public void A_held_and_dragged_finger_shows_the_joystick_under_it_with_the_stick_on_its_rim_and_walks_the_player()
    {
        var playerStart = Vector3.Zero;
        var playerNow = Vector3.Zero;
        var pxPerCm = 0f;
        var shot = Shot("CharacterSample-joystick", (host, frame) =>
        {
            if (frame == PRESS_FRAME)
            {
                playerStart = Find.First<SamplePlayerController>()!.Transform.Position;
                host.Fingers.Press(0, _press);
            }
            if (frame == PRESS_FRAME + 2) host.Fingers.Move(0, _press + _way * (RimPixels + 8f));
            if (frame == SHOT_FRAME - 1)
            {
                playerNow = Find.First<SamplePlayerController>()!.Transform.Position;
                pxPerCm = PondrelTools.VirtualJoysticks.VirtualJoystick.PxPerCm;
            }
        });
        // The window reads the monitor's own dpi (about 96 under the virtual display, 37.9 pixels per centimetre).
        Assert.InRange(pxPerCm * 2.54f, 60f, 400f);

        // The stick: a bright dot on the rim, up and to the right of where the finger landed.
        var rim = _press + _way * (pxPerCm * CharacterSample.JOYSTICK_CM / 2f);
        Assert.True(Screenshot.Share(shot, (int)rim.X - 6, 720 - (int)rim.Y - 6, 12, 12, _stick, 0.1f) > 0.6f, "no stick on the rim");
        // The base: a pale disc round the landing point (lighter than the deck beside it).
        var baseColour = shot.GetPixel((int)_press.X - 20, 720 - (int)_press.Y + 20);
        var deck = shot.GetPixel((int)_press.X - 120, 720 - (int)_press.Y + 60);
        Assert.True(baseColour.R + baseColour.G + baseColour.B > deck.R + deck.G + deck.B + 0.3f, "no joystick base under the finger");
        // Up and to the right on the screen is away from the camera and to its right: +x and +z on the deck.
        var walked = playerNow - playerStart;
        Assert.True(walked.X > 0.5f && walked.Z > 0.5f, $"the player walked {walked}");
    }

    [WindowFact]
    public void Mid_shake_the_view_is_moved_from_the_still_one()
    {
        var still = Shot("CharacterSample-still", (_, _) => { });
        var shaken = Shot("CharacterSample-shake", (_, frame) =>
        {
            if (frame == SHOT_FRAME - 20) Find.First<CameraManagerExampleUI>()!.ButtonShake();
        });

        var changed = 0;
        var total = 0;
        // The 3D view above the buttons; the screen canvas does not shake.
        for (var y = 80; y < 600; y += 4)
        {
            for (var x = 0; x < 1280; x += 4)
            {
                total++;
                var a = still.GetPixel(x, y);
                var b = shaken.GetPixel(x, y);
                if (MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B) > 0.15f) changed++;
            }
        }
        Assert.True(changed > total / 50, $"only {changed} of {total} samples moved with the shake");
    }
}
