using Engine;
using Engine.Rendering;

/// <summary>
/// "Put the fish on the pile": at its own spot it points at the hub boat's quest fish pile and completes once the pile
/// holds the step count of fish (the pile's content decides, not how many updates were counted).
/// </summary>
public sealed class PlaceFishObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _objectiveSprite;

    private BaseStack<StackedFish>? _fishStack;

    public override Sprite? GetObjectiveIcon() => _objectiveSprite;

    protected override void OnEnter()
    {
        if (!IsInCurrentSpot) return;
        Release();
        if (TidewellLevel.Instance?.Hub is not { } hub || !Exists(hub) || hub.PlaceFishQuestTarget is not { } pile || !Exists(pile)) return;
        _fishStack = pile.Stack;
        ProgressData.SetTarget(pile.Transform);
        if (_fishStack is null) return;
        _fishStack.Updated += OnStackUpdated;
        if (_fishStack.Count >= ProgressData.StepCount) Complete();
    }

    protected override void Release()
    {
        if (_fishStack is null) return;
        _fishStack.Updated -= OnStackUpdated;
        _fishStack = null;
    }

    private void OnStackUpdated()
    {
        ProgressData.UpdateProgress(1);
        if (_fishStack is { } stack && stack.Count >= ProgressData.StepCount) Complete();
    }
}
