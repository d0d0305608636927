using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;
using PondrelTools.MobileInputs;

/// <summary>
/// The console's colour picker: palettes to choose from, a palette picture the finger picks colours on, an aim mark,
/// previews and a hexadecimal input. Each frame it samples the shared pointer poller: a press inside the palette
/// puts the aim there, and while the finger is held inside it the aim follows and takes the colour under it (a
/// finger pressed outside, on the picker's buttons, changes nothing until it is dragged in). Validating hands the
/// colour to <see cref="onValidate"/>; both endings close the picker.
/// </summary>
public sealed class ColorPicker : Behaviour
{
    public RectTransform? textureRectTransform;
    public RectTransform? aimRT;
    public Image? textureImage;

    /// <summary>Not used.</summary>
    public Label? text;

    public InputField? inputfield;
    public Template? paletteButton;
    public RectTransform? paletteHolder;
    public Image[] previews = [];
    public float sensitivity = 1f;
    public Sprite[] textures = [];

    /// <summary>Screen position of the aim.</summary>
    public Vector2 position;

    /// <summary>The current palette's picture.</summary>
    public Sprite? texture;

    public Color color = Color.White;
    public Action<Color>? onValidate;
    public Action? onCancel;
    public List<PaletteButton> paletteButtons = new();

    /// <summary>The finger's previous position.</summary>
    public Vector2 pPosition;

    /// <summary>The last finger movement.</summary>
    public Vector2 movement;

    private bool _wired;

    /// <summary>Makes a button per palette and selects the first.</summary>
    public void Initialize()
    {
        Wire();
        LoadPaletteButtons();
        SelectPaletteButon(0);
    }

    public void LoadPaletteButtons()
    {
        ClearPaletteButtons();
        foreach (var sprite in textures) CreatePaletteButton(sprite);
    }

    /// <summary>A button showing <paramref name="sprite"/> and its name that selects its own palette.</summary>
    public PaletteButton? CreatePaletteButton(Sprite sprite)
    {
        if (paletteButton is null || !Exists(paletteHolder)) return null;
        var button = Instantiate(paletteButton, paletteHolder.Transform).GetComponent<PaletteButton>();
        if (button is null) return null;
        button.Owner.SetActive(true);
        if (Exists(button.text)) button.text.Text = sprite.Name;
        if (Exists(button.image)) button.image.Sprite = sprite;
        var index = paletteButtons.Count;
        if (Exists(button.button))
        {
            button.button.OnClick.RemoveAllListeners();
            button.button.OnClick.AddListener(() => SelectPaletteButon(index));
        }
        paletteButtons.Add(button);
        return button;
    }

    public void ClearPaletteButtons()
    {
        foreach (var b in paletteButtons)
        {
            if (!Exists(b)) continue;
            b.Owner.SetActive(false);
            Destroy(b.Owner);
        }
        paletteButtons.Clear();
    }

    /// <summary>Chooses palette <paramref name="index"/> (ignored outside the buttons): its button turns white, the others grey.</summary>
    public void SelectPaletteButon(int index)
    {
        if (index < 0 || index >= paletteButtons.Count) return;
        for (var i = 0; i < paletteButtons.Count; i++)
        {
            if (Exists(paletteButtons[i].image)) paletteButtons[i].image!.Color = i == index ? Color.White : Color.Gray;
        }
        if (index < textures.Length) SetTexture(textures[index]);
    }

    /// <summary>The palette shows <paramref name="sprite"/> and colours are picked from its pixels.</summary>
    public void SetTexture(Sprite sprite)
    {
        texture = sprite;
        if (Exists(textureImage)) textureImage.Sprite = sprite;
    }

    public void Show()
    {
        Wire();
        Owner.SetActive(true);
    }

    public void Hide() => Owner.SetActive(false);

    /// <summary>The colour becomes <paramref name="c"/>: the input shows "#RRGGBB" (quietly), in black or white against it, and the previews take it.</summary>
    public void SetColor(Color c)
    {
        color = c;
        if (Exists(inputfield))
        {
            inputfield.SetTextWithoutNotify(c.ToHex());
            if (Exists(inputfield.TextComponent)) inputfield.TextComponent.Color = Color.Lerp(Color.White, Color.Black, GetColorDarknessRatio());
        }
        foreach (var preview in previews)
        {
            if (Exists(preview)) preview.Color = c;
        }
    }

    public Color GetColor() => color;

    /// <summary>(r + g + b) / 3 × 2: mid grey and lighter colours give 1 and up (black text).</summary>
    public float GetColorDarknessRatio() => (color.R + color.G + color.B) / 3f * 2f;

    /// <summary>Takes the palette's colour at pixel (<paramref name="x"/>, <paramref name="y"/>), counted from the bottom-left, and shows the aim.</summary>
    public void TrySetColor(int x, int y)
    {
        if (texture is null) return;
        var r = texture.Rect;
        var px = (int)r.XMin + Math.Clamp(x, 0, (int)r.Width - 1);
        var fromBottom = (int)r.YMin + Math.Clamp(y, 0, (int)r.Height - 1);
        SetColor(texture.Texture.GetPixel(px, texture.Texture.Height - 1 - fromBottom));
        if (Exists(aimRT)) aimRT.Owner.SetActive(true);
    }

    /// <summary>Takes a colour typed as text and hides the aim; text that names no colour changes nothing and shows the colour again.</summary>
    public void TrySetColor(string hex)
    {
        if (HtmlColors.TryParse(hex, out var parsed))
        {
            SetColor(parsed);
            if (Exists(aimRT)) aimRT.Owner.SetActive(false);
        }
        else SetColor(color);
    }

    public void Validate()
    {
        onValidate?.Invoke(color);
        Hide();
    }

    public void Cancel()
    {
        onCancel?.Invoke();
        Hide();
    }

    /// <summary>Moves the aim by <paramref name="m"/> × <see cref="sensitivity"/>, kept on the palette.</summary>
    public void Move(Vector2 m)
    {
        position += m * sensitivity;
        var r = Rect;
        position = new Vector2(Math.Clamp(position.X, r.XMin, r.XMax), Math.Clamp(position.Y, r.YMin, r.YMax));
        PlaceAim();
    }

    /// <summary>Where <paramref name="p"/> falls on the palette, as fractions from its bottom-left.</summary>
    public Vector2 ImageCoordinate(Vector2 p)
    {
        var r = Rect;
        return new Vector2(r.Width == 0f ? 0f : (p.X - r.XMin) / r.Width, r.Height == 0f ? 0f : (p.Y - r.YMin) / r.Height);
    }

    /// <summary>The palette pixel under <paramref name="p"/>, counted from the bottom-left.</summary>
    public (int X, int Y) TextureCoordinate(Vector2 p)
    {
        var f = ImageCoordinate(p);
        var size = texture?.Rect.Size ?? Vector2.Zero;
        return ((int)MathF.Round(f.X * size.X), (int)MathF.Round(f.Y * size.Y));
    }

    /// <summary>Whether screen point <paramref name="p"/> lies on the palette.</summary>
    public bool Inside(Vector2 p)
    {
        var r = Rect;
        return p.X >= r.XMin && p.X <= r.XMax && p.Y >= r.YMin && p.Y <= r.YMax;
    }

    /// <summary>The palette's rectangle on the screen, in pixels.</summary>
    public Engine.Rect Rect
    {
        get
        {
            if (!Exists(textureRectTransform)) return default;
            Span<Vector3> c = stackalloc Vector3[4];
            textureRectTransform.GetWorldCorners(c);
            return new Engine.Rect(c[0].X, c[0].Y, c[2].X - c[0].X, c[2].Y - c[0].Y);
        }
    }

    protected override void OnFrame()
    {
        MobileInputs.Tick();
        var touch = MobileInputs.position;
        if (MobileInputs.down)
        {
            pPosition = touch;
            if (!Inside(touch)) return;
            position = touch;
            movement = Vector2.Zero;
            PlaceAim();
            return;
        }
        if (!MobileInputs.hold) return;
        var m = pPosition - touch;
        pPosition = touch;
        if (!Inside(touch)) return;
        position = touch;
        movement = m;
        Move(movement);
        var (x, y) = TextureCoordinate(position);
        TrySetColor(x, y);
    }

    private void PlaceAim()
    {
        if (Exists(aimRT)) aimRT.Transform.Position = new Vector3(position, aimRT.Transform.Position.Z);
    }

    private void Wire()
    {
        if (_wired || !Exists(inputfield)) return;
        _wired = true;
        inputfield.OnEndEdit.AddListener(TrySetColor);
    }
}
