namespace Engine.Tests;

/// <summary>Writes every hook it receives, with its label, into <see cref="Log"/>.</summary>
public class Recorder : Behaviour
{
    public static List<string> Log { get; set; } = new();

    public string Label = "";

    private string Who => Label.Length > 0 ? Label : Name;

    protected override void OnCreate() => Log.Add($"{Who}.create");
    protected override void OnEnable() => Log.Add($"{Who}.enable");
    protected override void OnStart() => Log.Add($"{Who}.start");
    protected override void OnFrame() => Log.Add($"{Who}.frame");
    protected override void OnLateFrame() => Log.Add($"{Who}.late");
    protected override void OnPhysicsStep() => Log.Add($"{Who}.physics");
    protected override void OnDisable() => Log.Add($"{Who}.disable");
    protected override void OnDestroy() => Log.Add($"{Who}.destroy");
    protected override void OnAppQuit() => Log.Add($"{Who}.quit");
}

[ExecutionOrder(-100)]
public sealed class EarlyRecorder : Recorder
{
}

[ExecutionOrder(100)]
public sealed class LateRecorder : Recorder
{
}

/// <summary>An order declared through a class derived from the engine's attribute, as a layer above may name it.</summary>
public sealed class NamedOrderAttribute(int order) : ExecutionOrderAttribute(order)
{
}

[NamedOrder(50)]
public class NamedLateRecorder : Recorder
{
}

[ExecutionOrder(-50)]
public sealed class RenamedEarlyRecorder : NamedLateRecorder
{
}
