using System.Numerics;
using Engine;
using Engine.Maths;
using PondrelTools.Vault;

/// <summary>
/// An ordered pile of <see cref="IStackable"/> objects, bottom first: element i rests at <see cref="StackOrigin"/> +
/// up × <see cref="Padding"/> × i in the origin's space. The objects fly onto the pile themselves; each frame
/// <see cref="UpdateStack"/> pulls the settled ones to their level, so taking the bottom one lets the rest slide down.
/// <para>
/// With an account name the pile mirrors the vault account of that id: every saved add gains 1 of the element's
/// currency and every take spends 1, so for every currency the account holds as many as there are elements of it.
/// Adds made with <c>save</c> false leave the account alone: they rebuild what it already holds. The pile owns its
/// list, not the objects; whoever puts an object on or takes it off makes or releases it.
/// </para>
/// </summary>
public sealed class BaseStack<T> where T : class, IStackable
{
    public BaseStack(Transform origin, float padding, float speed, string accountName)
    {
        StackOrigin = origin;
        Padding = padding;
        Speed = speed;
        if (!string.IsNullOrEmpty(accountName)) Account = Vault.OpenAccount(accountName);
    }

    /// <summary>The elements, index 0 at the bottom.</summary>
    public List<T> Elements { get; } = new();

    public Transform StackOrigin { get; }

    /// <summary>The height of one level.</summary>
    public float Padding { get; }

    /// <summary>How fast settled elements close on their level: the share of the gap closed per frame is this times the frame time.</summary>
    public float Speed { get; }

    /// <summary>The account the pile mirrors, or null for a pile kept nowhere.</summary>
    public Account? Account { get; }

    public int Count => Elements.Count;

    public bool IsEmpty => Elements.Count == 0;

    /// <summary>Raised after every add and take.</summary>
    public event Action? Updated;

    /// <summary>The local position of level <paramref name="index"/>.</summary>
    public Vector3 LevelPosition(int index) => Vector3.UnitY * (Padding * index);

    /// <summary>The world position of level <paramref name="index"/>.</summary>
    public Vector3 WorldLevelPosition(int index) => StackOrigin.TransformPoint(LevelPosition(index));

    /// <summary>Puts <paramref name="element"/> on top (or at the bottom); with <paramref name="save"/> the account gains 1 of its currency.</summary>
    public void AddElement(T element, bool top, bool save)
    {
        if (top) Elements.Add(element);
        else Elements.Insert(0, element);
        if (save && Account is not null && element.GetCurrency() is { } currency) Account.Gain(currency, 1f);
        Updated?.Invoke();
    }

    /// <summary>Takes the bottom element off (the account spends 1 of its currency); null on an empty pile.</summary>
    public T? TakeElement() => Take(0, true);

    /// <summary>
    /// Takes the bottom element off but leaves the account as it is: the element still belongs to the pile until its
    /// taker calls <see cref="Release"/> (a fish lying on a cutting board comes back onto the pile after a restart).
    /// </summary>
    public T? TakeElementKept() => Take(0, false);

    /// <summary>The account spends 1 of <paramref name="element"/>'s currency: the end of a <see cref="TakeElementKept"/>.</summary>
    public void Release(T element)
    {
        if (Account is not null && element.GetCurrency() is { } currency) Account.Spend(currency, 1f);
    }

    /// <summary>Takes the top element off (the account spends 1 of its currency); null on an empty pile.</summary>
    public T? TakeFromTop() => Take(Elements.Count - 1, true);

    /// <summary>Pulls every settled element towards its level; elements still flying to the pile are left alone.</summary>
    public void UpdateStack(float dt)
    {
        var k = Maths.Clamp01(Speed * dt);
        for (var i = 0; i < Elements.Count; i++)
        {
            var element = Elements[i];
            if (!element.Stacked) continue;
            var t = element.Transform;
            var local = t.LocalPosition;
            t.LocalPosition = local + (LevelPosition(i) - local) * k;
        }
    }

    private T? Take(int index, bool spend)
    {
        if (index < 0 || index >= Elements.Count) return null;
        var element = Elements[index];
        Elements.RemoveAt(index);
        if (spend) Release(element);
        Updated?.Invoke();
        return element;
    }
}
