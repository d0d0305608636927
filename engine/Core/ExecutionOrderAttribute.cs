namespace Engine;

/// <summary>Orders a behaviour type in every pass: lower runs first; the default is 0. Inherited by subclasses.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
