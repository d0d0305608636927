/*
 * Shows a text at a world point, on a followed transform, at a UI rectangle or at a viewport
 * point. The string forms do the work: they take an object and its data from the live overlay's
 * Spawn, find the overlay position or pass on the transform, and start the object, which returns
 * its label. The integer forms only turn the number into text and call the string form beside
 * them, so a change to a string form reaches both.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Text;

namespace PondrelTools.Menus.Feedback;

public sealed partial class UiFeedback
{
    /// <summary>
    /// Floating texts: a message or a number that drifts and fades from a world point, a followed transform, a UI
    /// rectangle or a viewport point. Each play returns the object's label so the caller can adjust it while it
    /// lives; without data the overlay's default text data is used. Null when there is no overlay or no template.
    /// </summary>
    public sealed class TextFeedback
    {
        internal TextFeedback()
        {
        }

        public Label? PlayFromWorld(Vector3 worldPosition, string message, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null)
        {
            // The pattern needs both the object and its data, so a null in either one ends the
            // play here with null, and onEnd is not called. The true asks Spawn for the text kind.
            if (Live is not { } overlay || overlay.Spawn(feedbackData, true) is not ({ } obj, { } data)) return null;
            // A camera given by the caller wins; the overlay's main camera is used only when
            // fromCamera is null. This form takes no font or sprite sheet, so a caller who wants
            // another one has to set it on the returned label.
            return obj.Play(overlay.GetPosition(worldPosition, fromCamera ?? overlay.MainCamera), data, onEnd, message);
        }

        public Label? PlayFromWorld(Vector3 worldPosition, int value, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null) =>
            PlayFromWorld(worldPosition, Text(value), feedbackData, onEnd, fromCamera);

        /// <summary>Rides on <paramref name="follow"/>, re-read every frame; ends early when it is destroyed.</summary>
        public Label? PlayFromTransform(Transform follow, string message, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null)
        {
            // The object is spawned before the transform is looked at, so follow is not checked
            // here.
            if (Live is not { } overlay || overlay.Spawn(feedbackData, true) is not ({ } obj, { } data)) return null;
            // Unlike the other forms, this passes the transform on rather than a finished
            // position, with the camera and overlay size alongside it.
            return obj.PlayWithFollow(follow, data, fromCamera ?? overlay.MainCamera, overlay.Size, onEnd, message, overrideFont, overrideSpriteAsset);
        }

        public Label? PlayFromTransform(Transform transform, int value, UiFeedbackData? feedbackData = null, Action? onEnd = null, Camera? fromCamera = null, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null) =>
            PlayFromTransform(transform, Text(value), feedbackData, onEnd, fromCamera, overrideFont, overrideSpriteAsset);

        public Label? PlayFromRectTransform(RectTransform rectTransform, string message, UiFeedbackData? feedbackData = null, Action? onEnd = null, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null)
        {
            if (Live is not { } overlay || overlay.Spawn(feedbackData, true) is not ({ } obj, { } data)) return null;
            // The rectangle is read once, at the call, so the position passed on does not change
            // if the rectangle moves later. No camera is asked for.
            return obj.Play(overlay.GetPositionFromRectTransform(rectTransform), data, onEnd, message, overrideFont, overrideSpriteAsset);
        }

        public Label? PlayFromRectTransform(RectTransform rectTransform, int value, UiFeedbackData? feedbackData = null, Action? onEnd = null, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null) =>
            PlayFromRectTransform(rectTransform, Text(value), feedbackData, onEnd, overrideFont, overrideSpriteAsset);

        public Label? PlayFromViewport(Vector2 viewportPosition, string message, UiFeedbackData? feedbackData = null, Action? onEnd = null, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null)
        {
            if (Live is not { } overlay || overlay.Spawn(feedbackData, true) is not ({ } obj, { } data)) return null;
            return obj.Play(overlay.GetPositionFromViewport(viewportPosition), data, onEnd, message, overrideFont, overrideSpriteAsset);
        }

        public Label? PlayFromViewport(Vector2 viewportPosition, int value, UiFeedbackData? feedbackData = null, Action? onEnd = null, Font? overrideFont = null, SpriteSheet? overrideSpriteAsset = null) =>
            PlayFromViewport(viewportPosition, Text(value), feedbackData, onEnd, overrideFont, overrideSpriteAsset);

        /// <summary>
        /// The invariant culture keeps the digits and sign the same whatever the player's locale:
        /// 1500 gives "1500" without a group separator, and -20 gives "-20". A caller who wants a
        /// plus sign or a unit has to build the string and use a message form.
        /// </summary>
        private static string Text(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
