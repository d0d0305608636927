using Engine;

namespace PondrelTools.QuestManager;

public partial class Quest
{
    /// <summary>
    /// A quest's objective list, fixed when the quest loads, and the relay of their completions: between its entry
    /// and its exit each objective's <see cref="AObjective.ObjectiveCompleted"/> reaches <see cref="ObjectiveCompleted"/>
    /// exactly once, however often the objectives are entered again.
    /// </summary>
    public sealed class QuestDetails
    {
        private bool _completed;

        public QuestDetails(List<AObjective> objectives) => Objectives = objectives;

        /// <summary>Raised with an objective that completed while the quest was entered.</summary>
        public event Action<AObjective>? ObjectiveCompleted;

        public List<AObjective> Objectives { get; }

        public int ObjectiveCount => Objectives.Count;

        /// <summary>True once every objective is complete (an empty list counts as complete); cached until the quest exits.</summary>
        public bool Completed
        {
            get
            {
                if (_completed) return true;
                foreach (var objective in Objectives)
                {
                    if (!objective.IsComplete) return false;
                }
                _completed = true;
                return true;
            }
        }

        /// <summary>The relay attached to every entered objective.</summary>
        public void CompleteObjective(AObjective objective) => ObjectiveCompleted?.Invoke(objective);

        /// <summary>
        /// Enters each objective in list order and then attaches the relay to it. A relay left from an earlier entry
        /// is taken off first, so an objective entered again (a refresh) still reports a completion once, and one
        /// that completes inside its own entry is not relayed.
        /// </summary>
        internal void Enter()
        {
            foreach (var objective in Objectives)
            {
                if (!EngineObject.Exists(objective)) continue;
                objective.ObjectiveCompleted -= CompleteObjective;
                objective.Enter();
                objective.ObjectiveCompleted += CompleteObjective;
            }
        }

        /// <summary>Exits each objective (resetting it) and detaches its relay; then drops every listener and the cached result.</summary>
        internal void Exit()
        {
            foreach (var objective in Objectives)
            {
                if (!EngineObject.Exists(objective)) continue;
                objective.Exit();
                objective.ObjectiveCompleted -= CompleteObjective;
            }
            ObjectiveCompleted = null;
            _completed = false;
        }
    }
}
