using Engine;

namespace PondrelTools.QuestManager;

/// <summary>Orders quest lines across levels; its start call does nothing.</summary>
public class QuestManagerSequencer : Behaviour
{
    /// <summary>The scene's sequencer, or null.</summary>
    public static QuestManagerSequencer? Instance;

    static QuestManagerSequencer() => StaticReset.Register(static () => Instance = null);

    public void Initialize() { }

    protected override void OnCreate() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }
}
