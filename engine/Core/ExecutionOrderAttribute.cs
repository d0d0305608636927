namespace Engine;

/// <summary>
/// Orders a behaviour type in every pass: lower runs first; the default is 0. Inherited by subclasses; the
/// declaration nearest the type wins. Layers above the engine may derive their own named form from it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
