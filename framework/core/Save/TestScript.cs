/*
 * Keeps one in-memory record that the button handlers change, save, load or reset, and redraws the
 * label from it after each step that may alter it.
 */
using Engine;

namespace PondrelTools.Core.Save;

/// <summary>Sample screen of the save system: a record made by name, a record asset, a label and four buttons.</summary>
public sealed class TestScript : Behaviour
{
    public const string EXAMPLE_SAVE_NAME = "playerSave";

    [Serialize] internal IHasText? _debugText;
    /// <summary>
    /// OnStart overwrites any serialized value here with the record it creates.
    /// </summary>
    [Serialize] internal ExampleSaveData? _saveExample;
    [Serialize] internal ScriptableSaveData? _saveData;

    public ExampleSaveData? SaveExample => _saveExample;

    public void OnClickModifyData()
    {
        _saveExample?.ChangeData();
        RefreshText();
    }

    public void OnClickSave() => _saveExample?.Save();

    public void OnClickLoad()
    {
        // The result is ignored: unlike in OnStart, false does not lead to defaults.
        _saveExample?.Load();
        RefreshText();
    }

    public void OnClickResetData()
    {
        _saveExample?.CreateDefault();
        RefreshText();
    }

    public void RefreshText()
    {
        // With no label or no record this does nothing.
        if (_debugText is not null && _saveExample is not null) _debugText.Text = _saveExample.ToText();
    }

    protected override void OnStart()
    {
        _saveExample = ExampleSaveData.Create(EXAMPLE_SAVE_NAME);
        if (!_saveExample.Load()) _saveExample.CreateDefault();
        _saveData?.Load();
        RefreshText();
    }
}
