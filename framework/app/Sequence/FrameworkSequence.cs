using Engine;
using Engine.Diagnostics;

namespace PondrelFramework;

/// <summary>
/// An ordered chain of asynchronous steps. Only one sequence is current (<see cref="LastSequence"/>): building a new
/// one logs a warning and stops the current one (raising its <see cref="End"/>). A sequence stops when its last step
/// continues, when a step interrupts, or when a newer one is built. An interrupted sequence's steps are not cancelled:
/// a step that waits for a callback still finishes its work, and if the old sequence then reaches its end it raises
/// its <see cref="End"/> again, but it never clears the newer sequence's slot.
/// </summary>
public sealed class FrameworkSequence
{
    public const string DEFAULT_NAME = "Default";
    public const string INTERRUPT_WARNING = "[Framework] Interrupt previous sequence because another one has started, current = ";
    public const string INSERT_ERROR = "[Framework] Cant insert handler because specified type is not found";

    private readonly List<FrameworkHandler> _handlers = new();

    static FrameworkSequence() => StaticReset.Register(static () => LastSequence = null);

    public FrameworkSequence(string? name)
    {
        Name = string.IsNullOrEmpty(name) ? DEFAULT_NAME : name;
        if (LastSequence is { } previous)
        {
            Log.Warning(INTERRUPT_WARNING + Name + ", previous = " + previous.Name);
            previous.Stop();
        }
        LastSequence = this;
    }

    /// <summary>The current sequence, or null.</summary>
    public static FrameworkSequence? LastSequence { get; private set; }

    public string Name { get; }

    /// <summary>Raised when the sequence stops.</summary>
    public event Action? End;

    public IReadOnlyList<FrameworkHandler> Handlers => _handlers;

    public FrameworkSequence Next(FrameworkHandler handler)
    {
        _handlers.Add(handler);
        Relink();
        return this;
    }

    public FrameworkSequence Insert(int index, FrameworkHandler handler)
    {
        _handlers.Insert(Math.Clamp(index, 0, _handlers.Count), handler);
        Relink();
        return this;
    }

    /// <summary>Inserts after the first step whose exact class is <paramref name="type"/>; logs an error and changes nothing when none is.</summary>
    public FrameworkSequence InsertAfter(Type type, FrameworkHandler handler) => InsertAt(type, handler, 1);

    /// <summary>Inserts before the first step whose exact class is <paramref name="type"/>; logs an error and changes nothing when none is.</summary>
    public FrameworkSequence InsertBefore(Type type, FrameworkHandler handler) => InsertAt(type, handler, 0);

    private FrameworkSequence InsertAt(Type type, FrameworkHandler handler, int offset)
    {
        var at = _handlers.FindIndex(h => h.GetType() == type);
        if (at < 0)
        {
            Log.Error(INSERT_ERROR);
            return this;
        }
        return Insert(at + offset, handler);
    }

    /// <summary>Executes the first step; an empty sequence does nothing.</summary>
    public void Start()
    {
        if (_handlers.Count > 0) _handlers[0].Execute();
    }

    /// <summary>Raises <see cref="End"/>, then clears <see cref="LastSequence"/> if this sequence still holds it.</summary>
    public void Stop()
    {
        End?.Invoke();
        if (LastSequence == this) LastSequence = null;
    }

    private void Relink()
    {
        for (var i = 0; i < _handlers.Count; i++)
        {
            _handlers[i].SetNext(i + 1 < _handlers.Count ? _handlers[i + 1] : null);
            _handlers[i].Ended = OnHandlerEnded;
        }
    }

    private void OnHandlerEnded(bool nextRan)
    {
        if (!nextRan) Stop();
    }
}
