using System.Reflection;
using Engine.Diagnostics;

namespace Engine.UI.Controls;

/// <summary>
/// The listeners of a control's event, in two sets: those wired by templates (<see cref="AddTemplateListener"/>,
/// kept with the object and copied with it when cloned) and those added at run time (<c>AddListener</c>, not
/// copied). <c>RemoveAllListeners</c> removes only the run-time ones. When the event is raised the template
/// listeners run first, then the run-time ones, each in the order added; a listener that throws is logged and the
/// rest still run; listeners added or removed while it is raised take effect from the next time.
/// </summary>
[Serializable]
public abstract class UiEventBase
{
    [Serialize] private List<TemplateCall> _templateCalls = new();

    public int TemplateListenerCount => _templateCalls.Count;

    public abstract int ListenerCount { get; }

    /// <summary>
    /// Wires <paramref name="target"/>'s public method <paramref name="method"/> (taking no argument, or the event's
    /// value). Throws <see cref="ArgumentException"/> when there is no such method.
    /// </summary>
    public void AddTemplateListener(Component target, string method)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (FindMethod(target.GetType(), method) is null)
            throw new ArgumentException($"{target.GetType().Name} has no public method '{method}' with no argument or one {ArgumentDescription}.", nameof(method));
        _templateCalls.Add(new TemplateCall { Target = target, Method = method });
    }

    public void RemoveTemplateListener(Component target, string method) =>
        _templateCalls.RemoveAll(c => c.Target == target && c.Method == method);

    /// <summary>Removes every listener wired by templates; those added at run time stay.</summary>
    public void RemoveAllTemplateListeners() => _templateCalls.Clear();

    protected abstract Type? ArgumentType { get; }

    private string ArgumentDescription => ArgumentType is null ? "(the event has no value)" : ArgumentType.Name;

    /// <summary>Runs the template listeners, passing <paramref name="argument"/> to those that take one.</summary>
    protected void InvokeTemplateCalls(object? argument)
    {
        if (_templateCalls.Count == 0) return;
        foreach (var call in _templateCalls.ToArray())
        {
            if (!EngineObject.Exists(call.Target)) continue;
            try
            {
                if (!ReferenceEquals(call._boundTo, call.Target) || call._bound is null) Bind(call);
                switch (call._bound)
                {
                    case Action a: a(); break;
                    case { } d: d.DynamicInvoke(argument); break;
                }
            }
            catch (Exception e)
            {
                var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
                Log.Exception(inner, $"Exception in template listener {call.Target!.GetType().Name}.{call.Method}", call.Target);
            }
        }
    }

    private void Bind(TemplateCall call)
    {
        var target = call.Target!;
        var method = FindMethod(target.GetType(), call.Method) ?? throw new MissingMethodException(target.GetType().Name, call.Method);
        var parameters = method.GetParameters();
        call._bound = parameters.Length == 0
            ? method.CreateDelegate<Action>(target)
            : method.CreateDelegate(typeof(Action<>).MakeGenericType(parameters[0].ParameterType), target);
        call._boundTo = target;
    }

    private MethodInfo? FindMethod(Type type, string name)
    {
        MethodInfo? none = null;
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.ReturnType != typeof(void) || m.IsGenericMethodDefinition) continue;
            var p = m.GetParameters();
            if (p.Length == 1 && ArgumentType is not null && p[0].ParameterType.IsAssignableFrom(ArgumentType)) return m;
            if (p.Length == 0) none = m;
        }
        return none;
    }

    protected static void Report(Exception e, string what) => Log.Exception(e, $"Exception in a {what} listener");
}
