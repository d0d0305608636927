namespace PondrelTools.TouchInput;

/// <summary>An order number a class may carry for tools that sort scripts; the engine does not read it (its own execution order does that).</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ScriptOrder(int order) : Attribute
{
    public readonly int order = order;
}
