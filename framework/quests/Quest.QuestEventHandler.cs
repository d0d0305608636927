namespace PondrelTools.QuestManager;

public partial class Quest
{
    /// <summary>
    /// The events of one quest ID, made on demand by <see cref="GetQuestEventHandler"/> so that listeners can subscribe
    /// before the quest has loaded. It lives until the quest of that ID is destroyed.
    /// </summary>
    public sealed class QuestEventHandler
    {
        public event Action<QuestEventArgs>? QuestEntered;
        public event Action<QuestEventArgs>? QuestExited;
        public event Action<QuestEventArgs>? AllObjectivesCompleted;
        public event Action<QuestEventArgs, AObjective>? ObjectiveCompleted;

        /// <summary>The arguments of the quest that last loaded under this ID; null until one has.</summary>
        public QuestEventArgs? EventArgs { get; internal set; }

        internal void RaiseQuestEntered(QuestEventArgs args) => QuestEntered?.Invoke(args);

        internal void RaiseQuestExited(QuestEventArgs args) => QuestExited?.Invoke(args);

        internal void RaiseAllObjectivesCompleted(QuestEventArgs args) => AllObjectivesCompleted?.Invoke(args);

        internal void RaiseObjectiveCompleted(QuestEventArgs args, AObjective objective) => ObjectiveCompleted?.Invoke(args, objective);
    }
}
