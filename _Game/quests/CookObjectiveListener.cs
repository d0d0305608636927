using Engine;
using Engine.IO;
using Engine.Rendering;
using PondrelTools.QuestManager;

/// <summary>
/// The first-cook tutorial effect at spot 0: until the player has seen it (the preference "TutoSeen"), the effect at
/// the cooking place plays from the entry of the first quest that asks to cook until the first fish is cooked.
/// </summary>
public sealed class CookObjectiveListener : Behaviour
{
    public const string TUTO_SEEN = "TutoSeen";

    [Serialize] internal ParticleSystem? _fx;

    private bool _questBound;
    private bool _cookBound;

    protected override void OnEnable()
    {
        if (!Preferences.HasKey(TUTO_SEEN)) BindQuest(true);
    }

    protected override void OnDisable()
    {
        BindQuest(false);
        BindCook(false);
    }

    private void OnQuestEntered(Quest quest, bool fastForward)
    {
        if (quest.Objectives.Count == 0 || quest.Objectives[0] is not CookObjective) return;
        if (Exists(_fx)) _fx.Play();
        BindQuest(false);
        BindCook(true);
    }

    private void OnFishCooked(ERecipe recipe)
    {
        BindCook(false);
        Preferences.SetInt(TUTO_SEEN, 1);
        if (Exists(_fx)) _fx.Stop();
    }

    private void BindQuest(bool bind)
    {
        if (bind == _questBound) return;
        _questBound = bind;
        if (bind) Quest.QuestEntered += OnQuestEntered;
        else Quest.QuestEntered -= OnQuestEntered;
    }

    private void BindCook(bool bind)
    {
        if (bind == _cookBound) return;
        _cookBound = bind;
        if (bind) FishCuttingModule.SFishCooked += OnFishCooked;
        else FishCuttingModule.SFishCooked -= OnFishCooked;
    }
}
