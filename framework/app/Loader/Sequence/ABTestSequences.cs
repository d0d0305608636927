using Engine;

namespace PondrelTools.LoaderManager.Sequence;

/// <summary>A marker component for sequence experiments; it has no fields or behaviour.</summary>
public sealed class ABTestSequences : Behaviour
{
}
