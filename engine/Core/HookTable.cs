using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The hooks a behaviour type overrides; only those put it on a pass list.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1 << 0,
    LateFrame = 1 << 1,
    PhysicsStep = 1 << 2,
    BeforeRender = 1 << 3,
    AppPause = 1 << 4,
    AppFocus = 1 << 5,
    AppQuit = 1 << 6,
}

internal readonly record struct HookInfo(HookMask Mask, int Order);

/// <summary>Reflection over a behaviour type, done once per type.</summary>
internal static class HookTable
{
    private static readonly ConcurrentDictionary<Type, HookInfo> _cache = new();

    private static readonly (string Method, Type[] Parameters, HookMask Mask)[] _hooks =
    {
        ("OnFrame", Type.EmptyTypes, HookMask.Frame),
        ("OnLateFrame", Type.EmptyTypes, HookMask.LateFrame),
        ("OnPhysicsStep", Type.EmptyTypes, HookMask.PhysicsStep),
        ("OnBeforeRender", Type.EmptyTypes, HookMask.BeforeRender),
        ("OnAppPause", new[] { typeof(bool) }, HookMask.AppPause),
        ("OnAppFocus", new[] { typeof(bool) }, HookMask.AppFocus),
        ("OnAppQuit", Type.EmptyTypes, HookMask.AppQuit),
    };

    public static HookInfo For(Type type) => _cache.GetOrAdd(type, Compute);

    private static HookInfo Compute(Type type)
    {
        var mask = HookMask.None;
        foreach (var (name, parameters, flag) in _hooks)
        {
            var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
            if (method is not null && method.DeclaringType != typeof(Behaviour)) mask |= flag;
        }
        return new HookInfo(mask, OrderOf(type));
    }

    // Walks up one class at a time: a subclass may declare its order with a class derived from the attribute while
    // its base uses the engine's own, and an inherited look-up would then find two.
    private static int OrderOf(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.GetCustomAttribute<ExecutionOrderAttribute>(false) is { } declared) return declared.Order;
        }
        return 0;
    }
}
