using System.Numerics;
using Engine;

namespace PondrelTools.QuestManager;

/// <summary>
/// The progress record of one objective: its name (sent with the quest analytics), the description the panels show,
/// the steps needed and the current step, and where in the world it happens. <see cref="ProgressChanged"/> carries
/// the current step and the step count. A step count of 0 makes the progress quotients non-finite; objectives are
/// authored with at least one step.
/// </summary>
[Serializable]
public sealed class ObjectiveData
{
    [Serialize] internal string _objectiveName = "Objective Name";
    [Serialize] internal string _objectiveDescription = "Objective Description";
    [Serialize] internal int _steps = 1;
    [Serialize] internal Transform? _worldTarget;
    [Serialize] internal bool _targetIsUnderWater;

    /// <summary>Raised with the current step and the step count whenever the progress is reported changed.</summary>
    public event Action<int, int>? ProgressChanged;

    [Serialize] internal int _currentStep;

    /// <summary>A stored point; nothing in the game reads or writes it.</summary>
    public Vector3 PositionTarget { get; set; }

    public string ObjectiveName => _objectiveName;

    public string ObjectiveDescription
    {
        get => _objectiveDescription;
        set => _objectiveDescription = value;
    }

    public int StepCount => _steps;

    public int CurrentStep => _currentStep;

    /// <summary>Where the objective happens (read by the pointer, the quest camera and the quest lines); may be null.</summary>
    public Transform? WorldTarget
    {
        get => _worldTarget;
        set => _worldTarget = value;
    }

    public bool TargetIsUnderWater
    {
        get => _targetIsUnderWater;
        set => _targetIsUnderWater = value;
    }

    /// <summary>Current step ÷ steps, not clamped.</summary>
    public float CurrentProgress => _currentStep / (float)_steps;

    /// <summary><see cref="CurrentProgress"/> clamped to 0..1.</summary>
    public float CurrentProgressClamped => Math.Clamp(CurrentProgress, 0f, 1f);

    public float CurrentProgressPercent => CurrentProgress * 100f;

    public float CurrentProgressPercentClamped => Math.Clamp(CurrentProgressPercent, 0f, 100f);

    /// <summary>Adds <paramref name="steps"/> (negative amounts allowed, nothing clamped), then reports the change.</summary>
    public void UpdateProgress(int steps)
    {
        _currentStep += steps;
        ProgressChanged?.Invoke(_currentStep, _steps);
    }

    /// <summary>Sets the current step clamped to 0..steps; reports the change only when <paramref name="sendEvent"/> is set.</summary>
    public void SetProgress(int step, bool sendEvent)
    {
        _currentStep = Math.Clamp(step, 0, Math.Max(_steps, 0));
        if (sendEvent) ProgressChanged?.Invoke(_currentStep, _steps);
    }

    public void SetTarget(Transform? target) => _worldTarget = target;

    /// <summary>
    /// Drops the world target once its object is gone, so a finished level's objects are not kept alive by an
    /// objective that outlives it (called when a scene unloads).
    /// </summary>
    public void ReleaseGoneTarget()
    {
        if (_worldTarget is not null && !EngineObject.Exists(_worldTarget)) _worldTarget = null;
    }

    public void SetDescription(string description) => _objectiveDescription = description;

    public void SetStepsCount(int steps) => _steps = steps;
}
