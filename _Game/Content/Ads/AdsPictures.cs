using System.Numerics;
using Engine;
using Engine.Hosting;

/// <summary>
/// The pictures of the rewarded buttons, drawn in code and registered by name: a video screen with a play mark (a video
/// is ready) and a ring of eight dots fading round it (waiting for one), which reads as turning when it jumps by an
/// eighth of a turn.
/// </summary>
public static class AdsPictures
{
    public const string VIDEO = "video";
    public const string VIDEO_WAIT = "video-wait";
    public const int SIZE = 96;
    public const int DOTS = 8;

    public static void Register(ContentRegistry content)
    {
        content.AddResource(VIDEO, Video);
        content.AddResource(VIDEO_WAIT, VideoWait);
    }

    /// <summary>White, to be tinted: a rounded screen with a clear play triangle in it.</summary>
    public static Engine.Rendering.Sprite Video() => UiPictures.Paint(VIDEO, SIZE, SIZE, (x, y) =>
    {
        var p = new Vector2(x - SIZE / 2f, y - SIZE / 2f);
        var q = Vector2.Abs(p) - new Vector2(34f, 24f) + new Vector2(10f);
        var box = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - 10f;
        if (box > 0f) return null;
        // The play mark points right: inside when left of its slanted edges and right of its back.
        var inPlay = p.X > -10f && p.X < 14f && MathF.Abs(p.Y) < (14f - p.X) * 0.6f;
        return inPlay ? null : Color.White;
    });

    /// <summary>White, to be tinted: eight dots round a ring, each a little fainter than the one before.</summary>
    public static Engine.Rendering.Sprite VideoWait() => UiPictures.Paint(VIDEO_WAIT, SIZE, SIZE, (x, y) =>
    {
        var p = new Vector2(x - SIZE / 2f, y - SIZE / 2f);
        for (var i = 0; i < DOTS; i++)
        {
            var angle = i * MathF.Tau / DOTS;
            var centre = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 32f;
            if (Vector2.Distance(p, centre) <= 9f - i * 0.5f) return Color.White.WithAlpha(1f - i * 0.1f);
        }
        return null;
    });
}
