using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Menus;
using PondrelTools.CharacterController;
using PondrelTools.Menus.Feedback;

namespace Game.Tests.Diver;

/// <summary>
/// One whole dive on the first spot, played with a finger as a person plays it: walk off the deck's opening into the
/// hop, swim to a herring, press the attack button and drag to aim, release to fire, swim back to the ladder and climb
/// out. At each step the live camera, the diver's set-up and the order of what was announced are checked.
/// </summary>
public sealed class WholeDiveTests : IDisposable
{
    private readonly DiverLevel _level = new();
    private readonly List<string> _events = new();
    private readonly List<SceneObject> _feedback = new();

    public WholeDiveTests()
    {
        PlayerCharacterController.StartedGround += () => _events.Add("ground");
        PlayerCharacterController.StartedSwimming += () => _events.Add("swimming");
        JumpInWaterTrigger.PlayerJumpedInWater += () => _events.Add("jumped in");
        GetOnGroundTrigger.PlayerOutOfWater += () => _events.Add("out of water");
        HarpoonGun.Enabled += on => _events.Add(on ? "harpoon on" : "harpoon off");
        HarpoonGun.FishCaught += fish => _events.Add("caught " + fish.Type);
        StartAttackMenu.ButtonPressed += () => _events.Add("attack pressed");
        var diver = _level.Diver;
        diver.StateChanged += s => _events.Add(s.GetType().Name);
        UiFeedback.Instance!.FeedbackAdded += () => _feedback.Add(UiFeedback.Instance.MovingObjects[^1]);
    }

    public void Dispose() => _level.Dispose();

    private PlayerCharacterController Diver => _level.Diver;

    /// <summary>The land set-up (the hop hides the blob shadow but keeps the rest).</summary>
    private void AssertLandSetUp(bool shadow = true)
    {
        Assert.False(Diver.IsUnderWater);
        Assert.Equal(shadow, Diver._fakeShadow!.ActiveSelf);
        Assert.False(Diver.Gear!._bottle!.ActiveSelf);
        Assert.Equal(Vector3.Zero, Diver.ModelTransform.LocalPosition);
        Assert.Equal(PlayerCharacterController.GROUND_COLLIDER_CENTER, Diver.CharacterCollider!.Center);
    }

    private void AssertWaterSetUp()
    {
        Assert.True(Diver.IsUnderWater);
        Assert.False(Diver._fakeShadow!.ActiveSelf);
        Assert.True(Diver.Gear!._bottle!.ActiveSelf && Diver.Gear._mask!.ActiveSelf && Diver.Gear._harpoon!.ActiveSelf);
        Assert.Equal(DiverTemplate.SWIM_MODEL_OFFSET, Diver.ModelTransform.LocalPosition);
        Assert.Equal(Vector3.Zero, Diver.CharacterCollider!.Center);
        Assert.True(Diver._bubbleTrails!.IsPlaying);
    }

    [Fact]
    public void A_dive_walks_off_the_deck_hops_in_swims_aims_fires_catches_and_climbs_back_at_the_ladder()
    {
        // On deck: walking, the land set-up, the hub camera, no underwater screens.
        Assert.IsType<PlayerGroundMoveState>(Diver.CurrentState);
        AssertLandSetUp();
        Assert.Equal("Hub Camera", _level.LiveCamera);
        Assert.False(StartAttackMenu.Instance!.IsShownOrAlmost);
        var edge = DiverLevel.The<JumpInWaterTrigger>();

        // Down the screen is toward the camera: through the opening over the water.
        var hopStart = -1;
        var hopEnd = -1;
        _level.WalkToOpening();
        _level.Push(DiverLevel.STICK, new Vector2(0f, -DiverLevel.FULL_PUSH));
        Assert.True(_level.Game.StepUntil(() =>
        {
            if (hopStart < 0 && Diver.CurrentState is JumpInWaterState) hopStart = Time.FrameCount;
            if (hopStart >= 0 && Diver.CurrentState is SwimBaseState) hopEnd = Time.FrameCount;
            if (hopStart >= 0 && hopEnd < 0 && Diver.CurrentState is JumpInWaterState && Diver.Transform.Position.Y > 0.5f) AssertLandSetUp(shadow: false);
            return hopEnd >= 0;
        }, 60 * 10), "the diver never reached the water");
        _level.Release();

        // The hop lasted exactly its duration and ended on its landing point; the water camera took over at its start.
        Assert.Equal((int)MathF.Round(edge.JumpDuration * 60f), hopEnd - hopStart);
        Assert.Equal("Water Camera", _level.LiveCamera);
        AssertWaterSetUp();
        Assert.True(StartAttackMenu.Instance.IsShownOrAlmost);
        Assert.True(WaterInfoMenu.Instance!.IsShownOrAlmost);
        Assert.Equal(new[] { "JumpInWaterState", "jumped in", "swimming", "SwimBaseState" }, _events);
        Assert.True(DiverLevel.The<WaterPlaneTrigger>()._waterSplash!.IsAlive, "no splash");
        Assert.True(DiverLevel.The<PlayerWaterAITrigger>().IsActive, "the creatures cannot see the diver");

        // Swim to a herring's left, at its height; its school is held still so it neither swims off nor flees.
        var school = DiverLevel.The<UnderwaterPopulation>().Flocks.First(f => f.Fishes.Count > 0 && f.Fishes[0].Fish!.Type == EFishType.Herring);
        school.Activate(false);
        var herring = school.Fishes[0].Fish!;
        Assert.True(_level.SwimTo(herring.Transform.Position - new Vector3(3f, 0f, 0f)), "the diver never reached the herring");
        Assert.Equal(0f, Diver.Transform.Position.Z);

        // Press the attack button, drag to aim from the gun's muzzle at the fish, hold until the cone has closed, let
        // go: the head flies and the rope brings the herring back.
        _events.Clear();
        _level.Hold(DiverLevel.ATTACK_BUTTON, new Vector2(DiverLevel.FULL_PUSH, 0f));
        Assert.IsType<HarpoonAttackState>(Diver.CurrentState);
        Assert.True(Diver.HarpoonAim!._line1!.Enabled, "no aim line");
        _level.StepSeconds(0.3);
        var aim = Vector2.Normalize(new Vector2(herring.Transform.Position.X - Diver.HarpoonAim.ShootOrigin.X, herring.Transform.Position.Y - Diver.HarpoonAim.ShootOrigin.Y));
        _level.Push(DiverLevel.ATTACK_BUTTON, aim * DiverLevel.FULL_PUSH);
        _level.StepSeconds(Diver.HarpoonAim.FullLoadDuration);
        Assert.Equal(0f, Diver.HarpoonAim.CurrentAngleAmplitude);
        Assert.Equal(DiveSite.WATER_CAMERA_AIM_DISTANCE, DiverLevel.The<HubWaterTransitioner>().WaterCameraDistance);
        Assert.True(Vector2.Dot(aim, new Vector2(Diver.Transform.Forward.X, Diver.Transform.Forward.Y)) > 0.95f, $"the diver faces {Diver.Transform.Forward}");
        _level.Release();
        Assert.True(Diver.HarpoonAim.IsShooting, "the release fired nothing");
        Assert.True(_level.Game.StepUntil(() => !Diver.HarpoonAim.IsShooting, 120));
        _level.StepSeconds(0.3);

        // The head goes through every herring its hit kills: the whole catch comes back, the aimed one among it.
        var caught = _events.Count(e => e == "caught Herring");
        Assert.Equal(new[] { "attack pressed", "harpoon on", "HarpoonAttackState", "harpoon off", "SwimBaseState" }, _events.Take(5));
        Assert.All(_events.Skip(5), e => Assert.Equal("caught Herring", e));
        Assert.InRange(caught, 1, school.NextFishCount);
        Assert.Contains(herring, Diver.HarpoonAim.Projectile!.HitFishes);
        Assert.Equal(caught, PondrelTools.Vault.Vault.OpenAccount(PlayerInventory.FISH_ACCOUNT).Get(herring.Currency));
        Assert.Contains("+1 <" + herring.Currency!.Name + ">", _feedback.Select(f => f.GetComponentInChildren<Label>()?.Text));
        Assert.False(herring.Owner.ActiveSelf);
        Assert.Equal(DiveSite.WATER_CAMERA_DISTANCE, DiverLevel.The<HubWaterTransitioner>().WaterCameraDistance);

        // Back to the ladder and up: the climb takes its duration, the hub camera is back, the school is whole again.
        _events.Clear();
        var climb = DiverLevel.The<GetOnGroundTrigger>();
        var climbStart = -1;
        Diver.GetState<ClimbOutOfWaterState>()!.Entered += () => climbStart = Time.FrameCount;
        Assert.True(_level.SwimTo(climb._climbPoint!.Position, until: () => Diver.CurrentState is ClimbOutOfWaterState), "the diver never climbed out");
        Assert.Equal("Hub Camera", _level.LiveCamera);
        AssertLandSetUp();
        Assert.False(StartAttackMenu.Instance.IsShownOrAlmost);
        Assert.True(_level.Game.StepUntil(() => Diver.CurrentState is PlayerGroundMoveState, 120));
        Assert.Equal((int)MathF.Round(climb.ClimbDuration * 60f), Time.FrameCount - climbStart);
        Assert.Equal(climb._climbPoint.Position.X, Diver.Transform.Position.X, 2);
        Assert.False(WaterInfoMenu.Instance.IsShownOrAlmost);
        Assert.Equal(Progression.Spots.Get(0)!.BandOf(EFishType.Herring)!.FlockSize, school.Fishes.Count);
        Assert.False(DiverLevel.The<PlayerWaterAITrigger>().IsActive);
        Assert.Equal(new[] { "ground", "ClimbOutOfWaterState", "out of water", "PlayerGroundMoveState" }, _events);
        Assert.Empty(_level.Game.Errors);
    }
}
