using System.Globalization;
using Engine;
using Engine.UI;

/// <summary>A sample panel that shows the diver's experience and the value of one upgrade, and follows both as they change.</summary>
public sealed class SampleDiverBoard : Behaviour
{
    [Serialize] internal Label? _label;
    [Serialize] internal PlayerResourcesHandler? _resources;
    [Serialize] internal EUpgradeType _upgrade = EUpgradeType.SwimSpeed;

    /// <summary>The panel's text: the level (counted from 1), the experience in it, and the upgrade's level and value.</summary>
    public string Text => string.Format(CultureInfo.InvariantCulture, "Level {0}   {1}/{2} xp\n{3} level {4}: {5}",
        PlayerResourcesHandler.CurrentExperienceLevel + 1, Exists(_resources) ? _resources.CurrentExperienceAmount : 0,
        PlayerResourcesHandler.GetCurrentNeededExperience(), _upgrade, (SaveMaster.UpgradeSave?.GetLevel(_upgrade) ?? 0) + 1,
        UpgradeBase.FormatValue(PlayerUpgradeDispatcher.GetUpgradeValue(_upgrade)));

    protected override void OnStart() => Refresh();

    protected override void OnEnable()
    {
        PlayerResourcesHandler.ExperienceGained += OnExperienceGained;
        PlayerUpgradeDispatcher.UpgradeCompleted += OnUpgradeCompleted;
    }

    protected override void OnDisable()
    {
        PlayerResourcesHandler.ExperienceGained -= OnExperienceGained;
        PlayerUpgradeDispatcher.UpgradeCompleted -= OnUpgradeCompleted;
    }

    private void OnExperienceGained(int gain) => Refresh();

    private void OnUpgradeCompleted(UpgradeBase upgrade, float value) => Refresh();

    private void Refresh()
    {
        if (_label is not null) _label.Text = Text;
    }
}
