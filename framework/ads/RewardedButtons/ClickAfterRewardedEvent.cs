using Engine.UI.Controls;

namespace PondrelTools.QuibbManager.Advertisements.RewardedButtons;

/// <summary>The event raised after a rewarded video, carrying whether it was watched to its end.</summary>
[Serializable]
public sealed class ClickAfterRewardedEvent : UiEvent<bool>
{
}
