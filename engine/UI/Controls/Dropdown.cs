using System.Numerics;
using Engine.Rendering;

namespace Engine.UI.Controls;

/// <summary>
/// A choice among <see cref="Options"/>. A click opens the list under the control, on its root canvas above
/// everything else: <see cref="ListHeight"/> tall (dragging scrolls options that do not fit), an option of
/// <see cref="ItemHeight"/> per row, with a full-screen blocker behind it that closes the list when clicked.
/// Clicking an option closes the list and chooses it. <see cref="Value"/> is the chosen index (clamped to the
/// options; 0 without options); setting it to a new index shows that option's text in <see cref="CaptionText"/>
/// and raises <see cref="OnValueChanged"/> with the index; <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public sealed class Dropdown : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    [Serialize] private int _value;
    private SceneObject? _blocker;
    private SceneObject? _list;

    public UiEvent<int> OnValueChanged = new();

    public List<DropdownOption> Options = new();

    /// <summary>Shows the chosen option's text; its font and size are used for the list's options too.</summary>
    [field: Serialize] public Label? CaptionText { get; set; }

    [field: Serialize] public float ListHeight { get; set; } = 200f;

    [field: Serialize] public float ItemHeight { get; set; } = 40f;

    [field: Serialize] public Color ListColor { get; set; } = Color.White;

    [field: Serialize] public Color ChosenColor { get; set; } = new(0.80f, 0.90f, 1f);

    [field: Serialize] public Color ItemTextColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public bool IsExpanded => EngineObject.Exists(_list) && _list.ActiveSelf;

    /// <summary>The open list's object while it is open, for tests and screens that style it.</summary>
    public SceneObject? List => IsExpanded ? _list : null;

    public int Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) OnValueChanged.Invoke(_value);
        }
    }

    public void SetValueWithoutNotify(int value)
    {
        _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Removes every option; the value goes back to 0 without raising the event.</summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option's text in the caption (empty without options).</summary>
    public void RefreshShownValue()
    {
        if (!EngineObject.Exists(CaptionText)) return;
        CaptionText.Text = Options.Count > 0 ? Options[Math.Clamp(_value, 0, Options.Count - 1)].Text : "";
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (IsInteractable()) SetPressed(true);
    }

    public void OnPointerUp(PointerEvent pointer) => SetPressed(false);

    public void OnPointerClick(PointerEvent pointer)
    {
        if (!IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list (nothing when it is open, the control does not interact, or it is on no canvas).</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable()) return;
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null) return;
        var root = canvas.RectTransform;

        var blocker = RectTransform.Create("Blocker", root.Transform);
        blocker.Stretch();
        blocker.Owner.AddComponent<Image>().Color = Color.Clear;
        blocker.Owner.AddComponent<Button>().OnClick.AddListener(Hide);
        _blocker = blocker.Owner;

        var list = RectTransform.Create("Dropdown List", root.Transform);
        PlaceUnder(list, root);
        var panel = list.Owner.AddComponent<Image>();
        panel.Sprite = UiSprites.Find(UiSprites.PANEL);
        panel.Type = ImageType.Sliced;
        panel.Color = ListColor;
        list.Owner.AddComponent<RectMask>();
        var scroller = list.Owner.AddComponent<DropdownList>();
        _list = list.Owner;

        var content = RectTransform.Create("Content", list.Transform);
        content.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, Options.Count * ItemHeight));
        scroller.Content = content;
        for (var i = 0; i < Options.Count; i++) AddItem(content, i);
    }

    /// <summary>Closes the list; nothing when it is closed.</summary>
    public void Hide()
    {
        Close(ref _blocker);
        Close(ref _list);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    private static void Close(ref SceneObject? obj)
    {
        if (EngineObject.Exists(obj))
        {
            // Hidden at once so it neither draws nor takes input for the rest of the frame.
            obj.SetActive(false);
            Destroy(obj);
        }
        obj = null;
    }

    private void PlaceUnder(RectTransform list, RectTransform root)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(corners);
        var bottomLeft = root.Transform.InverseTransformPoint(corners[0]);
        var bottomRight = root.Transform.InverseTransformPoint(corners[3]);
        list.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 1f), Vector2.Zero,
            new Vector2(Vector3.Distance(bottomLeft, bottomRight), MathF.Max(0f, ListHeight)));
        list.Transform.LocalPosition = new Vector3(bottomLeft.X, bottomLeft.Y, 0f);
    }

    private void AddItem(RectTransform content, int index)
    {
        var option = Options[index];
        var item = RectTransform.Create($"Item {index}: {option.Text}", content.Transform);
        item.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -index * ItemHeight), new Vector2(0f, ItemHeight));
        var background = item.Owner.AddComponent<Image>();
        background.Color = index == _value ? ChosenColor : ListColor;
        var button = item.Owner.AddComponent<Button>();
        button.OnClick.AddListener(() => Choose(index));

        var left = 10f;
        if (option.Image is not null)
        {
            var icon = RectTransform.Create("Icon", item.Transform);
            icon.Set(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(left, 0f), new Vector2(ItemHeight * 0.8f, ItemHeight * 0.8f));
            var image = icon.Owner.AddComponent<Image>();
            image.Sprite = option.Image;
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            left += ItemHeight * 0.8f + 6f;
        }

        var text = RectTransform.Create("Text", item.Transform);
        text.Stretch(new Vector2(left, 0f), new Vector2(10f, 0f));
        var label = text.Owner.AddComponent<Label>();
        label.RichText = false;
        label.RaycastTarget = false;
        label.Text = option.Text;
        label.Color = ItemTextColor;
        label.VerticalAlignment = VerticalAlignment.Middle;
        label.WordWrap = false;
        if (EngineObject.Exists(CaptionText))
        {
            label.Font = CaptionText.Font;
            label.FontSize = CaptionText.FontSize;
        }
        else label.FontSize = ItemHeight * 0.5f;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }
}
