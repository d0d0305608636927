using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using PondrelTools.CharacterController;

namespace Engine.Desktop.Tests;

/// <summary>
/// The diver on the first fishing spot in a real window, as a person sees it: on the deck, in the middle of the hop,
/// swimming, aiming the harpoon, below the depth limit and by its death bag. Each picture is checked where the diver
/// (or its bag) is on the screen; with TIDEWELL_KEEP_SHOTS set they are kept for a person to look at.
/// </summary>
public sealed class DiverWindowTests
{
    private const int READY_FRAME = 450;

    private static readonly Vector2 _stick = new(500f, 330f);
    private static readonly Vector2 _attackButton = new(1280f - 150f, 150f);

    /// <summary>Runs a script on the host's fingers and the scene at chosen frames.</summary>
    private sealed class Script : Behaviour
    {
        public Action<int>? OnFrameNumber { get; set; }

        protected override void OnFrame() => OnFrameNumber?.Invoke(Time.FrameCount);
    }

    /// <summary>What the last frame showed: the diver's state, where the diver and its bag were on the screen (window pixels from the top-left).</summary>
    private sealed class Seen
    {
        public string State = "";
        public Vector2 Diver;
        public Vector2 Bag;
        public float DiverY;
        public bool TintShown;
        public bool BagShown;
    }

    private static PlayerCharacterController Diver => PlayerCharacterController.Instance!;

    private static Vector2 OnScreen(Vector3 world)
    {
        var p = Camera.Main!.WorldToScreenPoint(world);
        return new Vector2(p.X, Screen.Height - p.Y);
    }

    private static (Texture2D Shot, Seen Seen) Shot(string name, int frames, Action<DesktopHost, int> atFrame)
    {
        var seen = new Seen();
        var shot = ShotRunner.Capture(name, new TidewellGame(), Levels.SceneName(0), frames, host =>
        {
            // Each frame counts as at most a 60th of a second, so a frame number is the same moment on a slow machine.
            Time.MaximumDelta = 1f / 60f;
            // The first dive's harpoon tutorial would hold these dives still; it has its own pictures in the screens sample.
            if (SaveMaster.PlayerSave is { } save) save.HasSeenHarpoonTuto = true;
            new SceneObject("Finger Script").AddComponent<Script>().OnFrameNumber = frame =>
            {
                atFrame(host, frame);
                if (frame != frames - 1) return;
                seen.State = Diver.CurrentState?.GetType().Name ?? "";
                seen.Diver = OnScreen(Diver.IsUnderWater ? Diver.Transform.Position : Diver.ModelTransform.Position + new Vector3(0f, 1f, 0f));
                seen.DiverY = Diver.Transform.Position.Y;
                seen.TintShown = Find.First<LowOxygenFilter>()!.IsShown;
                var bag = Find.First<DeathBag>()!;
                seen.BagShown = bag.IsShown;
                seen.Bag = OnScreen(bag.Transform.Position);
            };
        });
        return (shot, seen);
    }

    /// <summary>Puts the diver in front of the deck's opening and pushes the stick toward the water at <paramref name="frame"/>.</summary>
    private static void HopIn(DesktopHost host, int frame, int at = READY_FRAME)
    {
        if (frame == at)
        {
            Diver.Transform.Position = new Vector3(SpotSite.HUB_PORT.X + HubPlan.WATER_EDGE_X, HubPlan.DECK, SpotSite.HUB_PORT.Z - HubPlan.HALF_BEAM + 1.2f);
            host.Fingers.Press(0, _stick);
        }
        if (frame == at + 1) host.Fingers.Move(0, _stick + new Vector2(0f, -80f));
        if (frame > at && Diver.CurrentState is SwimBaseState && frame < at + 90) host.Fingers.Release(0);
    }

    /// <summary>Mean brightness of a square round a screen point.</summary>
    private static float Brightness(Texture2D shot, Vector2 at, int half)
    {
        var sum = 0f;
        var n = 0;
        for (var y = (int)at.Y - half; y <= (int)at.Y + half; y++)
        {
            for (var x = (int)at.X - half; x <= (int)at.X + half; x++)
            {
                if (x < 0 || y < 0 || x >= shot.Width || y >= shot.Height) continue;
                var p = shot.GetPixel(x, y);
                sum += (p.R + p.G + p.B) / 3f;
                n++;
            }
        }
        return n == 0 ? 0f : sum / n;
    }

    private static float MeanRed(Texture2D shot)
    {
        var sum = 0f;
        for (var y = 0; y < shot.Height; y += 4) for (var x = 0; x < shot.Width; x += 4) sum += shot.GetPixel(x, y).R - shot.GetPixel(x, y).B;
        return sum / (shot.Width / 4 * (shot.Height / 4));
    }

    [WindowFact]
    public void On_deck_the_dark_wetsuit_stands_out_on_the_light_deck_under_the_hub_camera()
    {
        var (shot, seen) = Shot("Diver-deck", READY_FRAME, (_, _) => { });
        Assert.Equal(nameof(PlayerGroundMoveState), seen.State);
        Assert.True(Brightness(shot, seen.Diver, 6) + 0.2f < Brightness(shot, seen.Diver + new Vector2(90f, 0f), 6), "no diver on the deck");
    }

    [WindowFact]
    public void Mid_hop_the_diver_is_in_the_air_over_the_water()
    {
        var hopFrames = 0;
        var (shot, seen) = Shot("Diver-hop", READY_FRAME + 90, (host, frame) =>
        {
            HopIn(host, frame);
            // Half-way through the hop the game is held still, so the picture shows the diver in the air.
            if (Diver.CurrentState is JumpInWaterState && ++hopFrames == 26) Time.TimeScale = 0f;
        });
        Assert.Equal(nameof(JumpInWaterState), seen.State);
        Assert.True(seen.DiverY > 0f, $"the diver is at y {seen.DiverY}");
        Assert.True(Brightness(shot, seen.Diver, 5) < 0.35f, "no diver where it hops");
    }

    [WindowFact]
    public void Swimming_the_diver_shows_under_water_with_the_attack_button()
    {
        var (shot, seen) = Shot("Diver-swim", READY_FRAME + 200, (host, frame) =>
        {
            HopIn(host, frame);
            if (frame == READY_FRAME + 100) host.Fingers.Press(0, _stick);
            if (frame == READY_FRAME + 101) host.Fingers.Move(0, _stick + new Vector2(70f, -40f));
        });
        Assert.Equal(nameof(SwimBaseState), seen.State);
        Assert.True(seen.DiverY < -2f);
        Assert.True(Brightness(shot, seen.Diver, 4) + 0.1f < Brightness(shot, seen.Diver + new Vector2(150f, 0f), 4), "no diver in the water");
        // The attack button: its coral knob at the bottom right.
        var knob = shot.GetPixel((int)_attackButton.X, 720 - (int)_attackButton.Y);
        Assert.True(knob.R > 0.7f && knob.B < 0.5f, $"no attack button ({knob})");
    }

    [WindowFact]
    public void Aiming_the_gun_draws_its_aim_line_across_the_water()
    {
        var lineAt = Vector2.Zero;
        var (shot, seen) = Shot("Diver-aim", READY_FRAME + 180, (host, frame) =>
        {
            HopIn(host, frame);
            if (frame == READY_FRAME + 120) host.Fingers.Press(0, _attackButton);
            if (frame == READY_FRAME + 121) host.Fingers.Move(0, _attackButton + new Vector2(70f, 30f));
            if (frame == READY_FRAME + 179) lineAt = OnScreen(Diver.HarpoonAim!._line1!.GetPosition(1) * 0.5f + Diver.HarpoonAim.ShootOrigin * 0.5f);
        });
        Assert.Equal(nameof(HarpoonAttackState), seen.State);
        Assert.True(Brightness(shot, lineAt, 3) > Brightness(shot, lineAt + new Vector2(0f, 40f), 3) + 0.05f, "no aim line");
    }

    [WindowFact]
    public void Below_the_depth_limit_the_screen_takes_a_red_tint()
    {
        var (above, _) = Shot("Diver-above-limit", READY_FRAME + 160, (host, frame) =>
        {
            HopIn(host, frame);
            if (frame == READY_FRAME + 100) Diver.Transform.Position = new Vector3(0f, Progression.ToWorldY(Find.First<PlayerHealth>()!.DepthLimit) + 6f, 0f);
        });
        var (below, seen) = Shot("Diver-below-limit", READY_FRAME + 160, (host, frame) =>
        {
            HopIn(host, frame);
            if (frame == READY_FRAME + 100) Diver.Transform.Position = new Vector3(0f, Progression.ToWorldY(Find.First<PlayerHealth>()!.DepthLimit) - 6f, 0f);
        });
        Assert.True(seen.TintShown);
        Assert.True(MeanRed(below) > MeanRed(above) + 0.05f, $"red {MeanRed(below)} against {MeanRed(above)}");
    }

    [WindowFact]
    public void A_drowned_diver_leaves_its_catch_in_a_labelled_bag()
    {
        var (shot, seen) = Shot("Diver-death-bag", READY_FRAME + 240, (host, frame) =>
        {
            if (frame == READY_FRAME - 1)
            {
                Find.First<PlayerHealth>()!._airTime = 2.2f;
                var herring = Engine.Resources.Load<PondrelTools.Vault.Currency>(nameof(EFishType.Herring));
                PondrelTools.Vault.Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT).Gain(herring, 4f);
            }
            HopIn(host, frame);
            if (frame == READY_FRAME + 95) host.Fingers.Press(0, _stick);
            if (frame == READY_FRAME + 96) host.Fingers.Move(0, _stick + new Vector2(-40f, -80f));
        });
        Assert.True(seen.BagShown);
        // The sack: warm brown against the blue water. The oxygen ring beside the diver may cover its middle, so
        // look over the square round it.
        var warm = 0;
        for (var y = (int)seen.Bag.Y - 24; y <= (int)seen.Bag.Y + 24; y += 2)
            for (var x = (int)seen.Bag.X - 24; x <= (int)seen.Bag.X + 24; x += 2)
                if (x >= 0 && y >= 0 && x < shot.Width && y < shot.Height && shot.GetPixel(x, y) is var p && p.R > p.B + 0.1f) warm++;
        Assert.True(warm > 60, $"no bag at {seen.Bag} ({warm} warm pixels)");
    }
}
