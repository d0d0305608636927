using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Maths;
using Engine.Rendering;
using Engine.UI;
using PondrelTools.CharacterController;

namespace Menus;

/// <summary>
/// The underwater compass: an arrow that points from the diver toward an objective's target, kept on screen (between
/// a fifth and four fifths of the width, a fifth and seven tenths of the height, whatever the window's size this
/// frame), with the target's icon upright in it and the distance in metres below. Within
/// <see cref="_closeDistance"/> of the target the arrow hides (the distance still updates). A target that is
/// destroyed while shown hides the arrow and is forgotten. The objectives set the target and show and hide it.
/// </summary>
public sealed class WaterCompassMenu : SceneMenu<WaterCompassMenu>
{
    /// <summary>How fast the arrow turns toward its direction, per second.</summary>
    public const float TURN_RATE = 20f;

    [Serialize] internal Transform? _target;
    [Serialize] internal Transform? _compass;
    [Serialize] internal Transform? _upright;
    [Serialize] internal float _closeDistance = Progression.Tuning.COMPASS_CLOSE_DISTANCE;
    [Serialize] internal Image? _fishIcon;
    [Serialize] internal Label? _distanceText;
    [Serialize] internal Camera? _cam;

    /// <summary>Allowed band of the arrow's height, as fractions of the screen height.</summary>
    [Serialize] internal Vector2 _minMaxYRatioPosition = new(0.2f, 0.7f);

    private Vector2 _screenSize;
    private Vector2 _playerScreenPosition;
    private Vector2 _targetScreenPosition;
    private double _shownDistance = double.NaN;

    /// <summary>The transform the arrow points at; null when none (or once destroyed).</summary>
    public Transform? Target => Exists(_target) ? _target : null;

    /// <summary>The distance text for a distance in world units: metres, two decimals at most (halves to even), no trailing zeros, then "米".</summary>
    public static string DistanceText(float worldDistance) => DistanceText(Metres(worldDistance));

    private static string DistanceText(double metres) => metres.ToString("0.##", CultureInfo.InvariantCulture) + "米";

    private static double Metres(float worldDistance) => Math.Round((double)(worldDistance * Progression.METRES_PER_UNIT), 2, MidpointRounding.ToEven);

    /// <summary>Points the arrow at <paramref name="target"/>, with <paramref name="sprite"/> in it when given; the last target stays until another is set.</summary>
    public void SetTarget(Transform? target, Sprite? sprite)
    {
        _target = target;
        if (sprite is not null && Exists(_fishIcon)) _fishIcon.Sprite = sprite;
    }

    protected override void OnShowStart()
    {
        base.OnShowStart();
        if (!Exists(_cam)) _cam = Camera.Main;
        if (_screenSize == Vector2.Zero) _screenSize = new Vector2(Screen.Width, Screen.Height);
    }

    protected override void OnFrame()
    {
        if (_target is null) return;
        if (!Exists(_target))
        {
            _target = null;
            if (Exists(_compass)) _compass.LocalScale = Vector3.Zero;
            return;
        }
        if (!Exists(_cam)) _cam = Camera.Main;
        if (_cam is null || PlayerCharacterController.Instance is not { } diver || !Exists(_compass)) return;
        // Read again each frame: a resized window moves the arrow's band with it.
        _screenSize = new Vector2(Screen.Width, Screen.Height);
        var width = _screenSize.X;
        var height = _screenSize.Y;

        var v = _target.Position - diver.Transform.Position;
        v.Z = 0f;
        var p = _cam.WorldToScreenPoint(diver.Transform.Position);
        var t = _cam.WorldToScreenPoint(_target.Position);
        _playerScreenPosition = new Vector2(p.X, p.Y);
        _targetScreenPosition = new Vector2(t.X, t.Y);

        if (v.LengthSquared() < _closeDistance * _closeDistance) _compass.LocalScale = Vector3.Zero;
        else
        {
            _compass.LocalScale = Vector3.One;
            _compass.Position = new Vector3(
                Math.Clamp(_targetScreenPosition.X, 0.2f * width, 0.8f * width),
                Math.Clamp(_targetScreenPosition.Y, _minMaxYRatioPosition.X * height, _minMaxYRatioPosition.Y * height),
                0f);
            _compass.Rotation = Rotations.Slerp(_compass.Rotation, Rotations.LookRotation(Vector3.UnitZ, v), Time.DeltaTime * TURN_RATE);
        }

        // Only a changed reading writes the text: an unmoving diver costs nothing.
        var metres = Metres(v.Length());
        if (metres != _shownDistance && Exists(_distanceText))
        {
            _shownDistance = metres;
            // The reading changes whenever the diver or the target moves: formatted on the stack into the label's
            // own buffer, it makes no garbage.
            Span<char> text = stackalloc char[40];
            if (metres.TryFormat(text[..^1], out var n, "0.##", CultureInfo.InvariantCulture))
            {
                text[n++] = '米';
                _distanceText.SetText(text[..n]);
            }
            else _distanceText.Text = DistanceText(metres);
        }
        if (Exists(_upright)) _upright.Rotation = Quaternion.Identity;
    }

    /// <summary>
    /// The screen's template: the arrow (a disc with a head) turned toward the target, and inside it, kept upright, the
    /// target's icon with the distance below. Nothing on it takes a touch.
    /// </summary>
    public static SceneObject Build()
    {
        var screen = MenuTemplates.Create<WaterCompassMenu>(MenuTemplates.Settings(), sortOrder: 9);
        var menu = screen.Menu;
        menu.Tags = 1 << GameMenus.HUD_TAG;
        screen.Body.CanvasGroup!.BlocksPointer = false;
        var compass = UiKit.Rect("Compass", screen.Content, Vector2.Zero, new Vector2(104f, 104f));
        UiKit.Picture(compass, UiSprites.Get(ScreenPictures.COMPASS_ARROW));
        menu._compass = compass.Transform;
        // The disc's centre sits a little below the picture's middle; the icon and the text keep upright there.
        var upright = UiKit.Rect("Upright", compass, new Vector2(0f, -6f), new Vector2(60f, 60f));
        menu._upright = upright.Transform;
        menu._fishIcon = UiKit.Picture(UiKit.Fill("Icon", upright, 4f), null);
        var distance = UiKit.Rect("Distance", upright, new Vector2(0f, -70f), new Vector2(150f, 40f));
        UiKit.Panel(distance, UiKit.DEEP.WithAlpha(0.7f)).RaycastTarget = false;
        menu._distanceText = UiKit.Text(UiKit.Fill("Text", distance, 2f), "", 26f, UiKit.INK);
        compass.Transform.LocalScale = Vector3.Zero;
        return screen.Root;
    }
}
