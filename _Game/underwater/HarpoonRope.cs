using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;

/// <summary>
/// The harpoon's rope: a line of <see cref="_ropePoints"/> points from the gun tip to the head that waves while the
/// head flies (wider the shorter it is), carries the fish the head killed on its points and reports each one that
/// reaches the gun (<see cref="FishReturned"/>). Its first point follows the gun tip and its last the head. A fish
/// added to a full rope pushes the chain one point toward the gun; the fish at the gun's end of the chain is caught
/// first, so no fish is lost off the rope.
/// </summary>
public sealed class HarpoonRope : Behaviour
{
    /// <summary>The fewest points a rope works with: the first fish takes a point at least three from the head.</summary>
    public const int MIN_POINTS = 4;

    /// <summary>How far a carried fish closes on its point each second (as a share, at most all of it per frame).</summary>
    public const float FISH_FOLLOW_RATE = 15f;

    /// <summary>A carried fish within √0.5 of the gun has arrived.</summary>
    public const float ARRIVED_SQUARED = 0.5f;

    [Serialize] internal int _ropePoints = 10;
    [Serialize] internal Transform? _gunTip;
    [Serialize] internal Vector2 _minMaxRopeAmplitude = new(0.05f, 0.35f);
    [Serialize] internal float _delayBetweenPoints = 0.9f;
    [Serialize] internal float _ropeMovementAmount = 14f;

    private Transform? _startPoint;
    private Transform? _endPoint;
    private Vector3 _ropeNormal;
    private LineRenderer? _line;
    private float _maxDistance;
    private float _ropeMovement;
    private float _actualAmplitude;
    private bool _alreadyFishOnRope;
    private int _closest;

    /// <summary>A carried fish has reached the gun.</summary>
    public event Action<BaseFish>? FishReturned;

    /// <summary>From the gun's end to the head, as of the last frame.</summary>
    public Vector3 Direction { get; private set; }

    /// <summary>The rope's points, from the gun to the head.</summary>
    public RopePoint[] Points { get; private set; } = Array.Empty<RopePoint>();

    /// <summary>The wave's amplitude of the last frame.</summary>
    public float ActualAmplitude => _actualAmplitude;

    /// <summary>Where the first fish of the shot was placed.</summary>
    public int Closest => _closest;

    /// <summary>Shows the rope for a shot from <paramref name="startPoint"/> (the gun's end) to <paramref name="endPoint"/> (the head) of full length <paramref name="maxDistance"/>, with no fish on it.</summary>
    public void OnShoot(Transform startPoint, Transform endPoint, float maxDistance)
    {
        SetActive(true);
        _startPoint = startPoint;
        _endPoint = endPoint;
        _maxDistance = maxDistance;
        _alreadyFishOnRope = false;
        foreach (var point in Points) point.Fish = null;
    }

    /// <summary>Shows (all the points as vertices) or hides (none) the line.</summary>
    public void SetActive(bool active)
    {
        if (_line is null) return;
        _line.Enabled = active;
        _line.PositionCount = active ? Points.Length : 0;
    }

    /// <summary>
    /// One frame of the rope: the points are laid from the gun's end toward the head with the wave across them (the
    /// return waves least), the carried fish close on their points, and, coming back, each fish whose point is at the
    /// gun is reported.
    /// </summary>
    public void Refresh(bool returning)
    {
        if (_startPoint is null || _endPoint is null || Points.Length == 0) return;
        var start = _startPoint.Position;
        var end = _endPoint.Position;
        Direction = end - start;
        _ropeNormal = Vectors.NormalizeSafe(Vector3.Cross(Vector3.UnitZ, Direction));
        // A shot of no length is taken as fully stretched.
        var ratio = _maxDistance > 0f ? Maths.Clamp01(Direction.Length() / _maxDistance) : 1f;
        _actualAmplitude = returning ? _minMaxRopeAmplitude.X : Maths.Lerp(_minMaxRopeAmplitude.X, _minMaxRopeAmplitude.Y, 1f - ratio);
        _ropeMovement = Time.Elapsed * _ropeMovementAmount;
        var follow = Maths.Clamp01(Time.DeltaTime * FISH_FOLLOW_RATE);
        var last = Points.Length - 1;

        var tip = _gunTip is not null && Exists(_gunTip.Owner) ? _gunTip.Position : start;
        Points[0].Position = tip;
        SetVertex(0, tip);
        Carry(Points[0], tip, follow);
        for (var k = 1; k < last; k++)
        {
            var point = Points[k];
            point.Position = start + Direction * ((float)k / Points.Length) + _ropeNormal * (MathF.Sin(point.Delay * _delayBetweenPoints + _ropeMovement) * _actualAmplitude);
            SetVertex(k, point.Position);
            if (point.Fish is not { } fish) continue;
            Carry(point, point.Position, follow);
            // The fish lies along the rope, nose to the next point (toward the gun on the way back), side on to the camera.
            var along = Points[returning ? k - 1 : k + 1].Position - point.Position;
            if (along.LengthSquared() > 1e-8f) fish.Transform.Rotation = Rotations.LookRotation(along, Vector3.UnitY);
            if (returning && Vector3.DistanceSquared(point.Position, start) <= ARRIVED_SQUARED)
            {
                point.Fish = null;
                FishReturned?.Invoke(fish);
            }
        }
        Points[last].Position = end;
        SetVertex(last, end);
        Carry(Points[last], end, follow);
    }

    /// <summary>
    /// Hangs a fish the head just killed on the rope. The first of a shot takes the point nearest to it among all but
    /// the last three; later ones the first free point from there on. When the head's point is taken the chain moves
    /// one point toward the gun first, and the fish that would be pushed off the first inner point is caught then.
    /// </summary>
    public void AddFishToPoint(BaseFish fish)
    {
        var last = Points.Length - 1;
        if (last < 1) return;
        if (Points[last].Fish is not null)
        {
            if (Points[1].Fish is { } pushedOff)
            {
                Points[1].Fish = null;
                FishReturned?.Invoke(pushedOff);
            }
            for (var k = 1; k < last; k++)
            {
                if (Points[k + 1].Fish is null) continue;
                Points[k].Fish = Points[k + 1].Fish;
                Points[k + 1].Fish = null;
            }
        }
        if (!_alreadyFishOnRope)
        {
            _closest = 0;
            var best = float.MaxValue;
            var at = fish.Transform.Position;
            for (var i = 0; i <= Points.Length - MIN_POINTS; i++)
            {
                var d = Vector3.DistanceSquared(Points[i].Position, at);
                if (d >= best) continue;
                best = d;
                _closest = i;
            }
            Points[_closest].Fish = fish;
            _alreadyFishOnRope = true;
            return;
        }
        for (var i = _closest; i <= last; i++)
        {
            if (Points[i].Fish is not null) continue;
            Points[i].Fish = fish;
            return;
        }
    }

    protected override void OnCreate()
    {
        _line = GetComponent<LineRenderer>();
        var count = Math.Max(MIN_POINTS, _ropePoints);
        Points = new RopePoint[count];
        for (var i = 0; i < count; i++) Points[i] = new RopePoint(i);
        SetActive(false);
    }

    private void SetVertex(int index, Vector3 position) => _line?.SetPosition(index, position);

    private static void Carry(RopePoint point, Vector3 toward, float follow)
    {
        if (point.Fish is not { } fish || !Exists(fish)) return;
        fish.Transform.Position = Vector3.Lerp(fish.Transform.Position, toward, follow);
    }
}
