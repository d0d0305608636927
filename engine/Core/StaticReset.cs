namespace Engine;

/// <summary>
/// Statics owned by the engine, framework and game register how to clear themselves here (usually in a static
/// constructor). A host's teardown calls every one, so the next host in the same process starts clean.
/// Registrations are permanent: they are not cleared by the reset.
/// </summary>
public static class StaticReset
{
    private static readonly List<Action> _resets = new();
    private static readonly object _gate = new();

    public static void Register(Action reset)
    {
        lock (_gate) _resets.Add(reset);
    }

    internal static void RunAll()
    {
        Action[] all;
        lock (_gate) all = _resets.ToArray();
        foreach (var reset in all)
        {
            try { reset(); }
            catch (Exception e) { Diagnostics.Log.Exception(e, "Exception while resetting statics"); }
        }
    }
}
