using System.Numerics;
using Engine;
using Engine.Splines;
using Menus;

/// <summary>
/// The meal conveyor beside the restaurant counter: <see cref="POINTS"/> points travelling along a loop of spline,
/// evenly spaced, that nothing loads: the kitchen line serves clients at their tables.
/// </summary>
public sealed class MealConveyor : Behaviour
{
    public const int POINTS = 15;

    [Serialize] internal Transform? _startPoint;
    [Serialize] internal Transform? _endPoint;
    [Serialize] internal int _maxNumberOfMeals = POINTS;
    [Serialize] internal Restaurant? _kitchen;
    [Serialize] internal float _conveyorSpeed = 0.4f;
    [Serialize] internal Template? _pointPrefab;
    [Serialize] internal Spline? _spline;
    [Serialize] internal Transform? _mealSpawnPoint;

    private static int _maxMeals;
    private readonly List<CookedMeal> _placedMeals = new();
    private readonly List<ConveyorPoint> _mealPoints = new();
    private float _conveyorSize;
    private Vector3 _kitchenPosition;
    private Vector3 _nextMealPosition;
    private bool _subscribed;

    static MealConveyor() => StaticReset.Register(static () => _maxMeals = 0);

    public IReadOnlyList<ConveyorPoint> Points => _mealPoints;

    public float ConveyorSize => _conveyorSize;

    public static int MaxMeals => _maxMeals;

    /// <summary>The point without a meal nearest to the counter (the earlier on a tie), or null when all carry one.</summary>
    public ConveyorPoint? GetFreeConveyorPoint()
    {
        ConveyorPoint? best = null;
        var bestDistance = float.MaxValue;
        foreach (var point in _mealPoints)
        {
            if (point.Meal is not null) continue;
            var d = Vector3.DistanceSquared(point.Transform.Position, _kitchenPosition);
            if (d >= bestDistance) continue;
            bestDistance = d;
            best = point;
        }
        return best;
    }

    /// <summary>A recipe was cooked in the book; the conveyor does nothing with it.</summary>
    public void OnMealCooked(MealData recipe) { }

    protected override void OnStart()
    {
        if (_startPoint is not null && _endPoint is not null) _conveyorSize = Vector3.Distance(_startPoint.Position, _endPoint.Position);
        _maxMeals = _maxNumberOfMeals;
        _kitchenPosition = (_kitchen is not null ? _kitchen.Transform : Transform).Position;
        _nextMealPosition = _kitchenPosition;
        if (!_subscribed)
        {
            RecipesMenu.CookRequested += OnMealCooked;
            _subscribed = true;
        }
        if (_spline is null || _pointPrefab is null) return;
        var length = _spline.Length;
        for (var i = 0; i < POINTS; i++)
        {
            var obj = Instantiate(_pointPrefab, Transform.Position, Quaternion.Identity, Transform);
            var point = obj.GetOrAddComponent<ConveyorPoint>();
            point.SetPosition(_spline, length * i / POINTS);
            point.Move(_conveyorSpeed);
            _mealPoints.Add(point);
        }
    }

    protected override void OnDisable()
    {
        if (!_subscribed) return;
        _subscribed = false;
        RecipesMenu.CookRequested -= OnMealCooked;
    }
}
