using System.Numerics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Controls;

namespace Engine.Tests.UI;

/// <summary>
/// Pointers reach the controls of world-space canvases that ask for it, through the main camera: a board 5 units in
/// front of a camera at the origin looking along +z, 2 × 2 units (200 UI units at 0.01), with a button on it.
/// </summary>
public sealed class WorldCanvasPointerTests : IDisposable
{
    private static readonly Vector2 _centre = new(640, 360);
    private readonly UiScene _s = new();
    private readonly List<string> _heard = new();

    public WorldCanvasPointerTests()
    {
        var cam = new SceneObject("Main Camera") { Tag = Camera.MAIN_TAG };
        cam.AddComponent<Camera>().FieldOfView = 60f;
    }

    public void Dispose() => _s.Dispose();

    private Canvas Board(string name, float distance, bool takesInput, float x = 0f)
    {
        var board = new SceneObject(name);
        var canvas = board.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldPointerInput = takesInput;
        canvas.RectTransform.SizeDelta = new Vector2(200, 200);
        board.Transform.Position = new Vector3(x, 0, distance);
        board.Transform.LocalScale = new Vector3(0.01f);
        var image = UiScene.Box(name + " Button", canvas, Vector2.Zero, new Vector2(100, 100));
        var button = image.Owner.AddComponent<Button>();
        button.OnDown.AddListener(() => _heard.Add(name + ".down"));
        button.OnClick.AddListener(() => _heard.Add(name + ".click"));
        return canvas;
    }

    [Fact]
    public void A_tap_where_the_camera_sees_the_button_presses_and_clicks_it()
    {
        Board("board", 5f, takesInput: true);
        _s.Step();

        _s.Click(_centre);
        // One world unit at 5 units is about 125 pixels, so the 1-unit button spans about ±62 pixels around the middle.
        _s.Click(_centre + new Vector2(40, -40));
        _s.Click(_centre + new Vector2(90, 0));

        Assert.Equal("board.down board.click board.down board.click", string.Join(" ", _heard));
        Assert.True(_s.Ui.RaycastNow(_centre) is not null);
    }

    [Fact]
    public void A_board_that_does_not_ask_for_pointers_is_for_display_only()
    {
        Board("sign", 5f, takesInput: false);
        _s.Step();

        _s.Click(_centre);

        Assert.Empty(_heard);
        Assert.Null(_s.Ui.RaycastNow(_centre));
    }

    [Fact]
    public void The_nearest_board_wins_and_screen_canvases_come_before_any_board()
    {
        Board("far", 8f, takesInput: true);
        Board("near", 4f, takesInput: true);
        Board("behind", -4f, takesInput: true);
        _s.Step();

        _s.Click(_centre);
        Assert.Equal("near.down near.click", string.Join(" ", _heard));

        _heard.Clear();
        var screen = _s.Canvas("Screen");
        var cover = UiScene.Box("Cover", screen, Vector2.Zero, new Vector2(50, 50)).Owner.AddComponent<Button>();
        cover.OnClick.AddListener(() => _heard.Add("screen.click"));
        _s.Step();
        _s.Click(_centre);
        Assert.Equal("screen.click", string.Join(" ", _heard));
    }

    [Fact]
    public void A_board_seen_edge_on_or_off_to_the_side_is_missed()
    {
        Board("side", 5f, takesInput: true, x: 3f);
        var edge = Board("edge", 5f, takesInput: true);
        edge.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        _s.Step();

        _s.Click(_centre);

        Assert.Empty(_heard);
        // The side board is about 3 × 125 pixels to the right of the middle.
        _s.Click(_centre + new Vector2(3f * 720f / (2f * 5f * MathF.Tan(MathF.PI / 6f)), 0));
        Assert.Equal("side.down side.click", string.Join(" ", _heard));
    }
}
