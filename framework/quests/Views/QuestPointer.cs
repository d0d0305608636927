using System.Numerics;
using Engine;
using Engine.Maths;

namespace PondrelTools.QuestManager;

/// <summary>
/// A ring of arrows around its own object, each pointing toward an objective's world target: the first objective or
/// all of them, as the entered quest's arrow mode says, redrawn at every objective completion and cleared at the
/// quest's exit. Each late pass the ring keeps a world rotation of identity and places every active arrow at
/// <see cref="Radius"/> toward its target, <see cref="Height"/> up, facing it, scaled by <see cref="Curve"/> over
/// how far beyond the radius the target is (one radius further reads the curve's end), shrunk to nothing below 0.1
/// and pulsing with <see cref="Amplitude"/> and <see cref="Frequency"/>. Arrows are made on demand and reused.
/// </summary>
public sealed partial class QuestPointer : Behaviour
{
    private const float MIN_SCALE = 0.1f;

    /// <summary>The template of one arrow; its forward axis is the way it points.</summary>
    [Serialize] internal Template? _prefab;
    public float Radius = 1f;
    public float Height = 0.5f;
    public float Scale = 1f;
    public float Frequency = 1f;
    public float Amplitude = 1f;

    /// <summary>Scale factor over 0..1, where 0 is a target on the ring and 1 a target a radius beyond it.</summary>
    public Curve Curve = Curve.Linear(0f, 0f, 1f, 1f);

    private readonly List<Pointer> _pointers = new();

    public IReadOnlyList<Pointer> Pointers => _pointers;

    /// <summary>Points the ring at the quest's objectives as its arrow mode says, after clearing it.</summary>
    public void Refresh(Quest quest)
    {
        Clear();
        var objectives = quest.Objectives;
        switch (quest.Arrow)
        {
            case Quest.FeedbackMode.All:
                for (var i = 0; i < objectives.Count; i++) PointAt(i, objectives[i]);
                break;
            case Quest.FeedbackMode.First when objectives.Count > 0:
                PointAt(0, objectives[0]);
                break;
        }
    }

    /// <summary>Every arrow hidden.</summary>
    public void Clear()
    {
        foreach (var pointer in _pointers) pointer.Deactivate();
    }

    /// <summary>Arrow <paramref name="index"/> shown, aimed at the objective's world target.</summary>
    public void PointAt(int index, AObjective objective)
    {
        var pointer = Get(index);
        pointer.Target = objective.ProgressData.WorldTarget;
        pointer.Activate();
    }

    /// <summary>The arrow at <paramref name="index"/>, or a new one when the index is outside the list.</summary>
    public Pointer Get(int index) => index >= 0 && index < _pointers.Count ? _pointers[index] : Create();

    /// <summary>A new arrow from the template under the ring, without a target, appended to the list.</summary>
    public Pointer Create()
    {
        var arrow = _prefab is null ? new SceneObject("Arrow") : EngineObject.Instantiate(_prefab);
        arrow.Transform.SetParent(Transform, false);
        arrow.SetActive(false);
        var pointer = new Pointer { Self = arrow.Transform };
        _pointers.Add(pointer);
        return pointer;
    }

    protected override void OnEnable()
    {
        Quest.QuestEntered += OnQuestEntered;
        Quest.QuestExited += OnQuestExited;
        Quest.QuestObjectiveCompleted += OnObjectiveCompleted;
    }

    protected override void OnDisable()
    {
        Quest.QuestEntered -= OnQuestEntered;
        Quest.QuestExited -= OnQuestExited;
        Quest.QuestObjectiveCompleted -= OnObjectiveCompleted;
    }

    protected override void OnLateFrame()
    {
        Transform.Rotation = Quaternion.Identity;
        var center = Transform.Position;
        var pulse = 1f + Amplitude * MathF.Sin(Time.Elapsed * Frequency);
        foreach (var pointer in _pointers)
        {
            if (!pointer.Active()) continue;
            var d = pointer.Target!.Position - center;
            var n = Vectors.NormalizeSafe(d);
            var arrow = pointer.Self!;
            arrow.LocalPosition = new Vector3(n.X * Radius, Height, n.Z * Radius);
            arrow.Forward = n;
            var s = Scale * Curve.Evaluate(Maths.Clamp01((d.Length() - Radius) / Radius));
            if (s < MIN_SCALE) s = 0f;
            s *= pulse;
            arrow.LocalScale = new Vector3(s, s, s);
        }
    }

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (!fastForward) Refresh(quest);
    }

    private void OnQuestExited(Quest quest, bool fastForward)
    {
        if (!fastForward) Clear();
    }

    private void OnObjectiveCompleted(Quest quest, AObjective objective) => Refresh(quest);
}
