using Engine;

/// <summary>An empty component: its start and per-frame hooks do nothing.</summary>
public sealed class NewBehaviourScript : Behaviour
{
    protected override void OnStart() { }

    protected override void OnFrame() { }
}
