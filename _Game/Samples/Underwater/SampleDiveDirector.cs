using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Physics;
using PondrelTools.CharacterController;

/// <summary>
/// Plays the diver through the underwater sample as a person would, by handing it joystick samples and pressing its
/// harpoon: it swims to a chest and stays until it has opened and thrown its treasure, swims round it to gather the
/// pieces, closes in on a school of herring, aims at a fish until the cone has closed and fires (the rope brings the
/// catch back), then swims past a mine, wakes it and outswims it. Then it surfaces for air, as if it had climbed out
/// and back in: the water is put back (schools refilled, the chest perhaps placed again, mines dormant) and it dives
/// again with a full bottle (it surfaces early when the bottle runs low).
/// </summary>
public sealed class SampleDiveDirector : Behaviour
{
    /// <summary>Seconds the harpoon is aimed before it fires: long enough for the cone to close at the first level.</summary>
    public const float AIM_SECONDS = 1.3f;

    /// <summary>Seconds under water after which the diver makes for the surface, whatever it is doing.</summary>
    public const float AIR_MARGIN_SECONDS = 48f;

    private enum Step
    {
        ToChest,
        AtChest,
        Gather,
        ToSchool,
        Aim,
        Reel,
        PastMine,
        Away,
        Surface,
    }

    private Step _step;
    private float _clock;
    private int _gathered;
    private float _underwater;
    private Transform? _leadFish;
    private Vector3 _leadLast;
    private Transform? _target;

    public PlayerCharacterController? Diver { get; set; }

    public UnderwaterPopulation? Population { get; set; }

    /// <summary>What the diver is doing now, for tests and the benchmark.</summary>
    public string CurrentStep => _step.ToString();

    /// <summary>The diver starts in the water, as if it had hopped in: swimming, seen by the creatures, and they are told.</summary>
    protected override void OnStart()
    {
        if (Diver is not null && Diver.GetComponentInChildren<PlayerWaterAITrigger>()?.GetComponent<Collider2D>() is { } circle) circle.Enabled = true;
        Diver?.SetState<SwimBaseState>(null);
        Population?.Creatures?.OnPlayerJumpedInWater();
        Population?.Elements?.OnPlayerJumpedInWater();
    }

    protected override void OnFrame()
    {
        if (Diver is null || !Exists(Diver) || Population is null) return;
        _clock += Time.DeltaTime;
        _underwater += Time.DeltaTime;
        if (_underwater > AIR_MARGIN_SECONDS && _step is not (Step.Surface or Step.Aim or Step.Reel)) Next(Step.Surface);
        var chest = Population.Chests[0];
        var mine = Population.Mines[0];
        switch (_step)
        {
            case Step.ToChest:
                if (SwimTo(chest.Transform.Position + new Vector3(0f, 0.5f, 0f)) || chest.IsOpening) Next(Step.AtChest);
                break;
            case Step.AtChest:
                Hold();
                if (chest.IsOpen && _clock > 2.5f) Next(Step.Gather);
                break;
            case Step.Gather:
                var angle = _gathered * MathF.Tau / 8f;
                if (SwimTo(chest.Transform.Position + new Vector3(MathF.Cos(angle) * 1.6f, MathF.Sin(angle) * 1.6f, 0f)) && ++_gathered >= 8) Next(Step.ToSchool);
                break;
            case Step.ToSchool:
                if (Target() is { } fish && SwimTo(fish.Position - new Vector3(4.5f, 0f, 0f))) BeginAim();
                break;
            case Step.Aim:
                if (Target() is { } aimed) Diver.SetInput(new PlayerInput(Vectors.NormalizeSafe(Planar(Lead(aimed) - Diver.HarpoonAim!.ShootOrigin)), 1f, true));
                if (_clock < AIM_SECONDS) break;
                Diver.HarpoonAim!.Fire();
                Diver.SetState<SwimBaseState>(null);
                Next(Step.Reel);
                break;
            case Step.Reel:
                Hold();
                if (!Diver.HarpoonAim!.IsShooting) Next(Step.PastMine);
                break;
            case Step.PastMine:
                if (SwimTo(mine.Transform.Position + new Vector3(-3.5f, 1f, 0f)) || mine.IsTriggered) Next(Step.Away);
                break;
            case Step.Away:
                if (SwimTo(mine.Transform.Position + new Vector3(-14f, 6f, 0f)) || _clock > 8f) Next(Step.Surface);
                break;
            case Step.Surface:
                if (!SwimTo(new Vector3(Diver.Transform.Position.X, Diver.MovementSettings.MaxSwimAltitude, 0f))) break;
                Breathe();
                Next(Step.ToChest);
                break;
        }
    }

    /// <summary>Out and back in at the surface: the land set-up and the water set-up in turn refill the bottle, and the water is put back.</summary>
    private void Breathe()
    {
        Diver!.SetGroundBehaviour();
        Diver.SetWaterBehaviour();
        Population!.Creatures?.OnPlayerOutOfWater();
        Population.Elements?.OnPlayerOutOfWater();
        Population.Creatures?.OnPlayerJumpedInWater();
        Population.Elements?.OnPlayerJumpedInWater();
        _underwater = 0f;
    }

    private void Next(Step step)
    {
        _step = step;
        _clock = 0f;
        if (step == Step.Gather) _gathered = 0;
    }

    private void BeginAim()
    {
        Diver!.SetState<HarpoonAttackState>(null);
        Next(Step.Aim);
    }

    /// <summary>Where <paramref name="fish"/> will be when the head gets there, from how it moved since the last frame, as a person leads a moving target.</summary>
    private Vector3 Lead(Transform fish)
    {
        var gun = Diver!.HarpoonAim!;
        var position = fish.Position;
        var velocity = ReferenceEquals(fish, _leadFish) && Time.DeltaTime > 0f ? (position - _leadLast) / Time.DeltaTime : Vector3.Zero;
        _leadFish = fish;
        _leadLast = position;
        var headSpeed = gun.ShootRange / MathF.Max(0.05f, gun.Projectile?._shootDuration ?? 0.35f);
        return position + velocity * (Vector3.Distance(position, gun.ShootOrigin) / headSpeed);
    }

    /// <summary>A live herring of the first school, not fleeing, to aim at: the one nearest the school's target point, where the school is thickest.</summary>
    private Transform? Target()
    {
        if (_target is not null && Exists(_target.Owner) && _target.Owner.GetComponent<BaseFish>() is { Alive: true } kept && kept.Mover is FlockMover { IsFleeing: false }) return _target;
        _target = null;
        var best = float.MaxValue;
        // Indexed: a foreach over these read-only lists would box an enumerator at every search.
        var flocks = Population!.Flocks;
        for (var f = 0; f < flocks.Count; f++)
        {
            var flock = flocks[f];
            var fishes = flock.Fishes;
            for (var i = 0; i < fishes.Count; i++)
            {
                var member = fishes[i];
                if (member.Fish is not { Type: EFishType.Herring, Alive: true } || member.IsFleeing) continue;
                var gap = Vector2.Distance(Planar(member.Transform.Position), flock.CurrentTarget);
                if (gap >= best) continue;
                best = gap;
                _target = member.Transform;
            }
            if (_target is not null) return _target;
        }
        return null;
    }

    /// <summary>Pushes the stick toward <paramref name="target"/>; true once the diver is there.</summary>
    private bool SwimTo(Vector3 target)
    {
        var to = Planar(target - Diver!.Transform.Position);
        if (to.Length() < 0.4f)
        {
            Hold();
            return true;
        }
        Diver.SetInput(new PlayerInput(Vector2.Normalize(to), MathF.Min(1f, to.Length()), true));
        return false;
    }

    private void Hold() => Diver!.SetInput(new PlayerInput(Vector2.Zero, 0f, false));

    private static Vector2 Planar(Vector3 v) => new(v.X, v.Y);
}
