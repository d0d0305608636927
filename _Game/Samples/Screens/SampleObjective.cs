using Engine;
using Engine.Rendering;

/// <summary>The screens sample's game objective: it counts nothing by itself (the director moves it on) and shows its icon.</summary>
public sealed class SampleObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _icon;

    public override Sprite? GetObjectiveIcon() => _icon;

    protected override void OnEnter() { }

    protected override void OnExit() { }
}
