/*
 * Shows an image that starts from a world point, a followed transform, a UI rectangle or a
 * viewport point. Each play needs a live overlay, then an object and its data from Spawn; if any
 * is missing it returns null and the end action is not called. Three forms turn their source into
 * an overlay position once, at the call, while the transform form hands the transform itself to
 * the object.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace PondrelTools.Menus.Feedback;

public sealed partial class UiFeedback
{
    /// <summary>
    /// Floating images, placed as the texts are; each play returns the object's image. A given sprite replaces the
    /// template's (and stays on the pooled object). Without data the overlay's default image data is used.
    /// </summary>
    public sealed class SpriteFeedback
    {
        internal SpriteFeedback()
        {
        }

        public Image? PlayFromWorld(Vector3 worldPosition, Sprite? overrideSprite = null, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null)
        {
            // Live is tested first, so nothing is spawned without an overlay. The false asks Spawn
            // for the image kind; the text plays pass true.
            if (Live is not { } overlay || overlay.Spawn(feedbackData, false) is not ({ } obj, { } data)) return null;
            return obj.Play(overlay.GetPosition(worldPosition, fromCamera ?? overlay.MainCamera), data, onEnd, overrideSprite);
        }

        public Image? PlayFromTransform(Transform follow, Sprite? overrideSprite = null, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null)
        {
            if (Live is not { } overlay || overlay.Spawn(feedbackData, false) is not ({ } obj, { } data)) return null;
            // No position is worked out here: the object gets the transform, the camera and the
            // overlay's size instead.
            return obj.PlayWithFollow(follow, data, fromCamera ?? overlay.MainCamera, overlay.Size, onEnd, overrideSprite);
        }

        public Image? PlayFromRectTransform(RectTransform rectTransform, Sprite? overrideSprite = null, UiFeedbackData? feedbackData = null, Action? onEnd = null)
        {
            if (Live is not { } overlay || overlay.Spawn(feedbackData, false) is not ({ } obj, { } data)) return null;
            return obj.Play(overlay.GetPositionFromRectTransform(rectTransform), data, onEnd, overrideSprite);
        }

        public Image? PlayFromViewport(Vector2 viewportPosition, Sprite? overrideSprite = null, UiFeedbackData? feedbackData = null, Action? onEnd = null)
        {
            if (Live is not { } overlay || overlay.Spawn(feedbackData, false) is not ({ } obj, { } data)) return null;
            return obj.Play(overlay.GetPositionFromViewport(viewportPosition), data, onEnd, overrideSprite);
        }
    }
}
