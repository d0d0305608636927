using Engine.UI.Controls;

namespace PondrelTools.Skelda;

/// <summary>
/// A text input over an int, float or string (the type of the value seen at load, <see cref="link"/>). The field's
/// value shows while the input is not being edited; ending an edit parses the text in the invariant culture and
/// edits the value on success. A failed parse (letters, "NaN", an overflow, another culture's separators) changes
/// nothing and puts the value's text back.
/// </summary>
public sealed class InputFieldAgent : Agent
{
    public InputField? input;

    /// <summary>The input is being edited.</summary>
    public bool selected;

    /// <summary>The value seen at load: its type decides how text is read.</summary>
    public object? link;

    private InputField? _wired;

    public override void Load()
    {
        base.Load();
        link = Value();
        Wire();
    }

    public override void Tick()
    {
        if (Valid() && !selected && Exists(input)) input.SetTextWithoutNotify(SkeldaText.Of(Value()));
        base.Tick();
    }

    /// <summary>The input's edit ended with <paramref name="text"/>.</summary>
    public void InputEdit(string text)
    {
        switch (link)
        {
            case int when SkeldaText.TryParseInt(text, out var i):
                Edit(i);
                return;
            case float when SkeldaText.TryParseFloat(text, out var f):
                Edit(f);
                return;
            case string:
                Edit(text);
                return;
        }
        if (Exists(input)) input.SetTextWithoutNotify(SkeldaText.Of(Valid() ? Value() : value));
    }

    public void Select() => selected = true;

    public void Deselect() => selected = false;

    private void Wire()
    {
        if (!Exists(input) || ReferenceEquals(_wired, input)) return;
        _wired = input;
        input.OnEndEdit.AddListener(InputEdit);
        input.OnSelect.AddListener(_ => Select());
        input.OnDeselect.AddListener(_ => Deselect());
    }
}
