using Engine;

namespace PondrelTools.QuestManager;

public sealed partial class QuestPointer
{
    /// <summary>One arrow of the ring and the target it points at.</summary>
    public sealed class Pointer
    {
        public bool Activated;
        public Transform? Self;
        public Transform? Target;

        /// <summary>Shown, with both its arrow and its target still there.</summary>
        public bool Active() => Activated && Self is not null && EngineObject.Exists(Self.Owner) && Target is not null && EngineObject.Exists(Target.Owner);

        public void Activate()
        {
            if (Self is not null && EngineObject.Exists(Self.Owner)) Self.Owner.SetActive(true);
            Activated = true;
        }

        public void Deactivate()
        {
            if (Self is not null && EngineObject.Exists(Self.Owner)) Self.Owner.SetActive(false);
            Activated = false;
        }
    }
}
