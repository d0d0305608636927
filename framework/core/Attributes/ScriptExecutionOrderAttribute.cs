using Engine;

namespace PondrelTools.Core.Attributes;

/// <summary>
/// A class's place in every pass of the frame: lower runs earlier, the default is 0. It is the engine's own
/// execution order under the framework's name, so the engine applies it as it applies
/// <see cref="ExecutionOrderAttribute"/>; subclasses inherit it unless they declare their own.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class ScriptExecutionOrderAttribute(int executionOrder) : ExecutionOrderAttribute(executionOrder)
{
    public readonly int ExecutionOrder = executionOrder;
}
