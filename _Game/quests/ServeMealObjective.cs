using Engine;
using Engine.Rendering;

/// <summary>"Serve the clients": one step per meal set on a client's table, complete at the step count.</summary>
public sealed class ServeMealObjective : ATidewellObjective
{
    [Serialize] internal Sprite? _objectiveIcon;

    private bool _bound;

    public override Sprite? GetObjectiveIcon() => _objectiveIcon;

    protected override void OnEnter()
    {
        if (_bound) return;
        _bound = true;
        ClientTable.MealServed += OnMealServed;
    }

    protected override void Release()
    {
        if (!_bound) return;
        _bound = false;
        ClientTable.MealServed -= OnMealServed;
    }

    private void OnMealServed()
    {
        ProgressData.UpdateProgress(1);
        if (ProgressData.CurrentProgress >= 1f) Complete();
    }
}
