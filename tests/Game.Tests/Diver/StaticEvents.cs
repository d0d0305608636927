using System.Reflection;

namespace Game.Tests.Diver;

/// <summary>Raises a static event of a class that only raises it itself (the hub boat's arrival and upgrades), as if it had.</summary>
public static class StaticEvents
{
    public static void Raise(Type owner, string name, params object?[] arguments)
    {
        var field = owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic) ?? throw new InvalidOperationException(owner.Name + " has no event " + name);
        ((Delegate?)field.GetValue(null))?.DynamicInvoke(arguments);
    }
}
