using Engine.UI;

namespace PondrelTools.Skelda;

/// <summary>A sliding switch over a bool field: it starts on the field's value and each press edits the new value.</summary>
public sealed class ToggleAgent : Agent
{
    public Image? back;
    public NiceToggle? niceToggle;

    public override void Load()
    {
        base.Load();
        if (!Exists(niceToggle)) return;
        var on = Valid() ? Value() is true : value is true;
        niceToggle.Initialize(on);
        niceToggle.pressed = b => Edit(b);
    }

    public override void Settings(Settings settings)
    {
        base.Settings(settings);
        if (Exists(back)) back.Color = settings.back;
    }
}
