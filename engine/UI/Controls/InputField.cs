using System.Numerics;
using System.Text;
using Engine.Input;

namespace Engine.UI.Controls;

/// <summary>
/// A line of editable text shown in <see cref="TextComponent"/> (as typed, markup not read), with
/// <see cref="Placeholder"/> shown while the text is empty. A finger going down on the field selects it: the caret
/// goes to the end and <see cref="OnSelect"/> is raised. While selected it takes the keyboard each frame: typed
/// characters go in at the caret (up to <see cref="CharacterLimit"/> when above 0), backspace and delete remove a
/// character, the arrows, home and end move the caret, enter ends the edit. Ending the edit (enter, a finger going
/// down elsewhere, or <see cref="EndEdit"/>) raises <see cref="OnEndEdit"/> and then <see cref="OnDeselect"/> with
/// the text. Every change of the text raises <see cref="OnValueChanged"/>, except through
/// <see cref="SetTextWithoutNotify"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerDownHandler, IPointerUpHandler
{
    private const float CARET_WIDTH = 2f;
    private const float BLINK_PERIOD = 1f;

    [Serialize] private string _text = "";
    private int _caret;
    private float _caretShownAt;
    private Image? _caretImage;
    private readonly StringBuilder _edit = new();

    public UiEvent<string> OnValueChanged = new();
    public UiEvent<string> OnEndEdit = new();
    public UiEvent<string> OnSelect = new();
    public UiEvent<string> OnDeselect = new();

    [field: Serialize] public Label? TextComponent { get; set; }

    [field: Serialize] public Graphic? Placeholder { get; set; }

    /// <summary>Most characters the field takes by typing; 0 for no limit.</summary>
    [field: Serialize] public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>The caret's place as an index into <see cref="Text"/>.</summary>
    public int CaretPosition
    {
        get => _caret;
        set => _caret = Math.Clamp(value, 0, _text.Length);
    }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            SetTextWithoutNotify(value);
            OnValueChanged.Invoke(_text);
        }
    }

    public void SetTextWithoutNotify(string value)
    {
        _text = value ?? "";
        _caret = Math.Clamp(_caret, 0, _text.Length);
        ShowText();
    }

    /// <summary>Selects the field for keyboard entry (nothing when it does not interact or is selected already).</summary>
    public void Select()
    {
        if (IsFocused || !IsInteractable()) return;
        var ui = Owner.World.GetModule<UiModule>();
        if (ui.Focused is { } other && other != this) other.EndEdit();
        ui.Focused = this;
        IsFocused = true;
        _caret = _text.Length;
        _caretShownAt = Time.UnscaledElapsed;
        OnSelect.Invoke(_text);
    }

    /// <summary>Ends the edit of a selected field: raises the end-edit and deselect events. Nothing when not selected.</summary>
    public void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        var ui = Owner.World.GetModule<UiModule>();
        if (ui.Focused == this) ui.Focused = null;
        ShowCaret(false);
        OnEndEdit.Invoke(_text);
        OnDeselect.Invoke(_text);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (EngineObject.Exists(TextComponent)) TextComponent.RichText = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowText();
    }

    protected override void OnDisable()
    {
        EndEdit();
        base.OnDisable();
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        SetPressed(true);
        Select();
    }

    public void OnPointerUp(PointerEvent pointer) => SetPressed(false);

    protected override void OnFrame()
    {
        if (!IsFocused) return;
        if (!IsInteractable())
        {
            EndEdit();
            return;
        }
        var before = _text;
        var moved = TypeKeys();
        if (before != _text)
        {
            ShowText();
            OnValueChanged.Invoke(_text);
        }
        if (Keyboard.WasPressed(Key.Enter))
        {
            EndEdit();
            return;
        }
        if (moved) _caretShownAt = Time.UnscaledElapsed;
        ShowCaret(((Time.UnscaledElapsed - _caretShownAt) % BLINK_PERIOD) < BLINK_PERIOD * 0.5f);
    }

    /// <summary>
    /// Applies this frame's editing keys in a fixed order, as a frame gives them all at once: caret moves, then
    /// backspace and delete, then the typed characters (enter comes after, in the frame hook). True when the caret
    /// moved or the text changed.
    /// </summary>
    private bool TypeKeys()
    {
        var changed = false;
        if (Keyboard.WasPressed(Key.Left) && _caret > 0)
        {
            _caret -= char.IsLowSurrogate(_text[_caret - 1]) && _caret >= 2 ? 2 : 1;
            changed = true;
        }
        if (Keyboard.WasPressed(Key.Right) && _caret < _text.Length)
        {
            _caret += char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length ? 2 : 1;
            changed = true;
        }
        if (Keyboard.WasPressed(Key.Home)) { _caret = 0; changed = true; }
        if (Keyboard.WasPressed(Key.End)) { _caret = _text.Length; changed = true; }
        if (Keyboard.WasPressed(Key.Backspace) && _caret > 0)
        {
            var n = char.IsLowSurrogate(_text[_caret - 1]) && _caret >= 2 && char.IsHighSurrogate(_text[_caret - 2]) ? 2 : 1;
            _text = _text.Remove(_caret - n, n);
            _caret -= n;
            changed = true;
        }
        if (Keyboard.WasPressed(Key.Delete) && _caret < _text.Length)
        {
            var n = char.IsHighSurrogate(_text[_caret]) && _caret + 1 < _text.Length && char.IsLowSurrogate(_text[_caret + 1]) ? 2 : 1;
            _text = _text.Remove(_caret, n);
            changed = true;
        }
        var typed = Keyboard.TypedText;
        if (typed.Length > 0)
        {
            _edit.Clear().Append(_text);
            foreach (var rune in typed.EnumerateRunes())
            {
                if (CharacterLimit > 0 && CountRunes(_edit) >= CharacterLimit) break;
                var s = rune.ToString();
                _edit.Insert(_caret, s);
                _caret += s.Length;
                changed = true;
            }
            _text = _edit.ToString();
        }
        return changed;
    }

    private static int CountRunes(StringBuilder sb)
    {
        var count = 0;
        for (var i = 0; i < sb.Length; i++)
        {
            if (!char.IsLowSurrogate(sb[i])) count++;
        }
        return count;
    }

    private void ShowText()
    {
        if (EngineObject.Exists(TextComponent))
        {
            TextComponent.RichText = false;
            TextComponent.Text = _text;
        }
        if (EngineObject.Exists(Placeholder)) Placeholder.Enabled = _text.Length == 0;
    }

    private void ShowCaret(bool visible)
    {
        if (!EngineObject.Exists(TextComponent))
        {
            return;
        }
        if (!visible && !EngineObject.Exists(_caretImage)) return;
        if (!EngineObject.Exists(_caretImage))
        {
            var rt = RectTransform.Create("Caret", TextComponent.Transform);
            _caretImage = rt.Owner.AddComponent<Image>();
            _caretImage.RaycastTarget = false;
        }
        _caretImage.Enabled = visible;
        if (!visible) return;
        _caretImage.Color = TextComponent.Color;
        var (bottom, height) = TextComponent.CaretAt(_caret);
        var pivot = TextComponent.RectTransform.Pivot;
        // Anchored at the text's pivot, the caret's anchored position is a point of the text's local space.
        _caretImage.RectTransform.Set(pivot, pivot, new Vector2(0.5f, 0f), bottom, new Vector2(CARET_WIDTH, height));
    }
}
