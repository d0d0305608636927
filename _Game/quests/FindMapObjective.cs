using Menus;
using PondrelTools.QuestManager;

/// <summary>
/// The objective of finding the map in the bottle: a quest whose first objective is this one shows the level's map
/// bottle, and the objective completes when the map-found popup closes.
/// </summary>
public sealed class FindMapObjective : AObjective
{
    protected override void OnEnter() => MapFoundPopup.MenuClosed += Complete;

    protected override void OnExit() => MapFoundPopup.MenuClosed -= Complete;
}
