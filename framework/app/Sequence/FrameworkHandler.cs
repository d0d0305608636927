namespace PondrelFramework;

/// <summary>
/// One step of a <see cref="FrameworkSequence"/>: <see cref="Execute"/> does the work, then the step calls
/// <see cref="Continue"/> (at once or from a callback) to run the next one, or <see cref="Interrupt"/> to stop the
/// sequence.
/// </summary>
public abstract class FrameworkHandler
{
    protected FrameworkHandler? nextHandler;

    /// <summary>Set by the sequence: called with whether a next step ran.</summary>
    public Action<bool>? Ended;

    public abstract void Execute();

    /// <summary>Executes the next step if there is one, then reports to <see cref="Ended"/> whether there was.</summary>
    public void Continue()
    {
        var next = nextHandler;
        next?.Execute();
        Ended?.Invoke(next is not null);
    }

    /// <summary>Reports to <see cref="Ended"/> that no next step ran, which stops the sequence.</summary>
    public void Interrupt() => Ended?.Invoke(false);

    public void SetNext(FrameworkHandler? next) => nextHandler = next;
}
