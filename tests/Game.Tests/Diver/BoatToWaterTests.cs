/*
 * Drives a diver between the boat's deck and the water and checks what reacts to it: the triggers,
 * the splash, the cameras, the fog, the darkness and the clients. The constructor switches the
 * joystick off, so the diver's samples come from Feed alone. Tests bring about a change by placing
 * the diver with Put, by setting its state directly, or by raising a static event by name, and
 * then step the game and read the result. xUnit builds a new instance for each test, so each one
 * starts from its own freshly opened level.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using PondrelTools.CharacterController;

namespace Game.Tests.Diver;

/// <summary>The boat's edge, surface and ladder, the camera switch, the fog, the darkness at the depth limit and the clients' hiding.</summary>
public sealed class BoatToWaterTests : IDisposable
{
    private readonly DiverLevel _level = new();

    public BoatToWaterTests() => _level.TakeOverInput();

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    /// <summary>Puts the diver at <paramref name="at"/> and steps until a physics step has seen it there.</summary>
    private void Put(Vector3 at)
    {
        Diver.Transform.Position = at;
        // A frame need not contain a physics step, so the loop waits for the physics clock to
        // change instead of counting frames. With the neutral frame that follows it, Put takes at
        // least two frames.
        var steps = Time.PhysicsTime;
        while (Time.PhysicsTime == steps) _level.Feed(new PlayerInput(Vector2.Zero, 0f, false));
        _level.Feed(new PlayerInput(Vector2.Zero, 0f, false));
    }

    [Fact]
    public void The_edge_takes_only_a_walking_diver_and_the_ladder_only_a_swimming_one()
    {
        var jumps = 0;
        var climbs = 0;
        JumpInWaterTrigger.PlayerJumpedInWater += () => jumps++;
        GetOnGroundTrigger.PlayerOutOfWater += () => climbs++;
        var edge = DiverLevel.The<JumpInWaterTrigger>().Transform.Position;
        var ladder = DiverLevel.The<GetOnGroundTrigger>().Transform.Position;

        // Something that is not the diver, and the diver in other states, pass through.
        var crate = SceneObject.CreateChild("Crate", Diver.Transform.Parent!, edge).AddComponent<SphereCollider>();
        crate.Radius = 0.3f;
        // Each trigger is tried with a state it must refuse: swimming at the edge, then aiming at
        // the ladder. Together with the crate at the edge this has to leave both counters at 0.
        Diver.SetState<SwimBaseState>(null);
        Put(edge);
        Diver.SetState<HarpoonAttackState>(null);
        Put(ladder);
        Assert.Equal((0, 0), (jumps, climbs));
        Assert.IsType<HarpoonAttackState>(Diver.CurrentState);

        // Swimming into the ladder climbs out; walking into the edge hops in.
        Diver.SetState<SwimBaseState>(null);
        // The diver is still at the ladder from the check above, so it is first taken three units
        // aside and down; the second Put is then a fresh arrival.
        Put(ladder + new Vector3(3f, -3f, 0f));
        Put(ladder);
        Assert.IsType<ClimbOutOfWaterState>(Diver.CurrentState);
        // The climb has to finish before the edge is tried, because only a walking diver is taken
        // there. 120 frames are two seconds at the level's default 60 frames a second.
        Assert.True(_level.Game.StepUntil(() => Diver.CurrentState is PlayerGroundMoveState, 120));
        Put(edge + new Vector3(0f, 0f, 3f));
        Put(edge);
        Assert.IsType<JumpInWaterState>(Diver.CurrentState);
        Assert.Equal((1, 1), (jumps, climbs));
    }

    [Fact]
    public void Only_the_hopping_diver_splashes_at_the_surface()
    {
        var splash = DiverLevel.The<WaterPlaneTrigger>()._waterSplash!;
        var surface = DiverLevel.The<WaterPlaneTrigger>().Transform.Position;
        Diver.SetState<SwimBaseState>(null);
        // A swimmer rises from three units below to the surface itself, five units aside, and must
        // not set off the splash.
        Put(surface + new Vector3(5f, -3f, 0f));
        Put(surface + new Vector3(5f, 0f, 0f));
        Assert.False(splash.IsAlive);

        Diver.SetState<PlayerGroundMoveState>(null);
        Put(DiverLevel.The<JumpInWaterTrigger>().Transform.Position);
        Assert.True(_level.Game.StepUntil(() => splash.IsAlive, 120), "the hop did not splash");
        Assert.True(Diver._burstWaterTrails!.IsPlaying);
        // Stepping 0.1 s past the trail's duration keeps the check clear of the frame in which it
        // stops.
        _level.StepSeconds(PlayerCharacterController.BURST_TRAIL_SECONDS + 0.1);
        Assert.False(Diver._burstWaterTrails.IsPlaying);
    }

    [Fact]
    public void A_later_arrival_replays_the_intro_only_after_the_switch_was_turned_off_and_on()
    {
        var switcher = DiverLevel.The<HubWaterTransitioner>();
        var fixes = 0;
        HubWaterTransitioner.CamFixedOnPlayer += () => fixes++;
        // The event is raised by name with the diver left where it is, so only the camera switch
        // is tested. The compiler does not check the name: renaming the event means changing these
        // strings too.
        StaticEvents.Raise(typeof(JumpInWaterTrigger), "PlayerJumpedInWater");
        _level.StepSeconds(1);
        Assert.Equal("Water Camera", _level.LiveCamera);

        StaticEvents.Raise(typeof(SushiBoat), "ReachedPort");
        _level.StepSeconds(3);
        Assert.Equal("Water Camera", _level.LiveCamera);
        Assert.Equal(0, fixes);

        // Turning the switch off and on is what makes it answer an arrival again; the same event
        // above left the water camera live even after three seconds.
        switcher.Enabled = false;
        switcher.Enabled = true;
        StaticEvents.Raise(typeof(SushiBoat), "ReachedPort");
        _level.StepSeconds(1);
        Assert.Equal(0, fixes);
        // One second after the arrival the camera is not yet fixed, and at 2.1 s it is, so the
        // handover must fall between the two.
        _level.StepSeconds(1.1);
        Assert.Equal(("Hub Camera", 1), (_level.LiveCamera, fixes));
        Assert.False(Find.All<PondrelTools.CameraManager.ManagedVirtualCamera>(includeInactive: true).Single(c => c.Owner.Name == "Intro Camera").Enabled);
    }

    [Fact]
    public void Fog_comes_two_seconds_after_the_arrival_and_an_upgrade_started_meanwhile_keeps_it_off_until_two_seconds_after_its_end()
    {
        _level.StepSeconds(0.2);
        Assert.True(RenderSettings.Fog);
        StaticEvents.Raise(typeof(SushiBoat), "ReachedPort");
        _level.StepSeconds(1);
        StaticEvents.Raise(typeof(SushiBoatUpdater), "BoatUpgradeStarted");
        Assert.False(RenderSettings.Fog);
        // The arrival's own two seconds end during this wait: the upgrade began 1 s after it and
        // the check comes at 3.5 s. Fog that is still off shows that the upgrade cancelled the
        // earlier delay.
        _level.StepSeconds(2.5);
        Assert.False(RenderSettings.Fog);
        StaticEvents.Raise(typeof(SushiBoatUpdater), "BoatUpgradeEnded");
        _level.StepSeconds(1.9);
        Assert.False(RenderSettings.Fog);
        _level.StepSeconds(0.2);
        Assert.True(RenderSettings.Fog);
        Assert.Equal("Hub Camera", _level.LiveCamera);
    }

    [Fact]
    public void The_water_camera_steps_back_while_the_harpoon_is_out_and_a_quick_change_starts_from_where_it_got()
    {
        var switcher = DiverLevel.The<HubWaterTransitioner>();
        var gun = Diver.HarpoonAim!;
        gun.SetActive(true, true);
        // Six frames are 0.1 s, which must leave the distance at least half a unit from both ends,
        // so the reversal below starts in mid-change.
        _level.Step(6);
        var halfway = switcher.WaterCameraDistance;
        Assert.InRange(halfway, DiveSite.WATER_CAMERA_DISTANCE + 0.5f, DiveSite.WATER_CAMERA_AIM_DISTANCE - 0.5f);
        gun.SetActive(false, true);
        // No frame has run since the gun was put away, so exact equality shows that the distance
        // does not jump.
        Assert.Equal(halfway, switcher.WaterCameraDistance);
        _level.Step();
        Assert.InRange(switcher.WaterCameraDistance, DiveSite.WATER_CAMERA_DISTANCE, halfway);
        _level.StepSeconds(0.3);
        Assert.Equal(DiveSite.WATER_CAMERA_DISTANCE, switcher.WaterCameraDistance);
    }

    [Fact]
    public void The_darkness_sits_at_the_depth_limit_and_the_console_can_hide_it()
    {
        var darkness = DiverLevel.The<DepthDarkness>();
        Assert.Equal(Progression.ToWorldY(DiverLevel.The<PlayerHealth>().DepthLimit), darkness.Transform.Position.Y, 3);
        // The height passed in is not a world Y: -35 puts the darkness at -100.
        darkness.SetDarknessHeight(-35f);
        Assert.Equal(-100f, darkness.Transform.Position.Y, 3);
        darkness.Toggle();
        // Because of the "or", one half left enabled is enough to fail.
        Assert.False(darkness._upperPart!.Enabled || darkness._belowPart!.Enabled);
        Assert.Contains(darkness, PondrelTools.Skelda.Skelda.subscribers);
    }

    [Fact]
    public void The_clients_go_once_the_hop_has_ended_and_come_back_as_the_climb_starts_or_a_drowning_ends()
    {
        var clients = DiverLevel.The<ClientsManager>();
        Diver.SetState<JumpInWaterState>(new JumpInWaterParameters(new Vector3(0f, -3f, 0f), 1f, 0.5f));
        // Ten frames are a sixth of a second, well inside the half-second hop, so the clients must
        // still be there.
        _level.Step(10);
        Assert.False(clients.ClientsHidden);
        Assert.True(_level.Game.StepUntil(() => Diver.CurrentState is SwimBaseState, 60));
        Assert.True(clients.ClientsHidden);
        // Nothing is stepped before the check, so the clients have to return on entering the
        // climb, not at its end.
        Diver.SetState<ClimbOutOfWaterState>(new OutOfWaterParameters(new Vector3(0f, 1f, 4f), 1f));
        Assert.False(clients.ClientsHidden);
        // A second hop hides the clients again, which gives the end of the drowning something to
        // undo.
        Diver.SetState<JumpInWaterState>(new JumpInWaterParameters(new Vector3(0f, -3f, 0f), 1f, 0.2f));
        Assert.True(_level.Game.StepUntil(() => Diver.CurrentState is SwimBaseState, 60));
        StaticEvents.Raise(typeof(PlayerHealth), "DrownEnded");
        Assert.False(clients.ClientsHidden);
    }
}
