using System.Numerics;
using Engine;

/// <summary>
/// The pile of cooked meals a character carries (the diver and each waiter), kept nowhere: carried meals are not
/// saved. Meals hop onto it in the carrier's own space, so they land on a carrier that walks. Meal piles add to it,
/// client tables take from it, the bin empties it; <see cref="StackUpdated"/> tells animators and waiters after every
/// add and take. It lives in the framework because <c>IInteracter.MealStack</c> names it.
/// </summary>
public sealed class CharacterMealStack : Behaviour
{
    public const float STACK_SPEED = 30f;
    public const int DEFAULT_MAX_STACK = 5;

    /// <summary>Base of the pile; carried meals are parented to it. The carrier itself when not set.</summary>
    [Serialize] internal Transform? _stackOrigin;

    /// <summary>Height between two meals.</summary>
    [Serialize] internal float _stackPadding = 0.25f;

    /// <summary>How many meals it carries at most.</summary>
    [Serialize] internal int _maxStack = DEFAULT_MAX_STACK;

    private BaseStack<CookedMeal>? _stack;
    private float _nextMealPosition;

    /// <summary>Raised after a meal is added or taken.</summary>
    public event Action? StackUpdated;

    /// <summary>The pile, made on first use.</summary>
    public BaseStack<CookedMeal> Stack => _stack ??= new BaseStack<CookedMeal>(_stackOrigin ?? Transform, _stackPadding, STACK_SPEED, "");

    public int Count => Stack.Count;

    public int MaxStack => _maxStack;

    public bool IsEmpty => Stack.Count == 0;

    public bool IsFull => Stack.Count >= _maxStack;

    public bool CanStack => Stack.Count < _maxStack;

    /// <summary>The height above the origin of the slot given to the last meal added.</summary>
    public float NextMealPosition => _nextMealPosition;

    /// <summary>Takes <paramref name="meal"/> on top: it is parented to the origin and hops to its slot there.</summary>
    public void AddToStack(CookedMeal meal)
    {
        var stack = Stack;
        meal.Transform.SetParent(stack.StackOrigin, true);
        _nextMealPosition = _stackPadding * stack.Count;
        meal.LocalJumpToStack(Vector3.UnitY * _nextMealPosition, null);
        stack.AddElement(meal, true, true);
        StackUpdated?.Invoke();
    }

    /// <summary>Takes the top meal off; null when the pile is empty (callers test <see cref="IsEmpty"/> first).</summary>
    public CookedMeal? GetMeal()
    {
        var meal = Stack.TakeFromTop();
        if (meal is null) return null;
        StackUpdated?.Invoke();
        return meal;
    }

    /// <summary>Throws the top meal into the bin at <paramref name="binPosition"/>.</summary>
    public void TrashMeal(Vector3 binPosition) => GetMeal()?.JumpToBin(binPosition);

    protected override void OnCreate() => _ = Stack;
}
