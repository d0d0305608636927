using Engine;
using Engine.UI;

public sealed partial class Logs
{
    /// <summary>One filter button: its type, its count label and image, and whether its type is shown.</summary>
    [Serializable]
    public sealed class Filter
    {
        public LogType type;
        public Label? text;
        public Image? image;
        public int count;

        /// <summary>Flipped once by <see cref="Initialize"/>: author it off for a type that starts shown.</summary>
        public bool active = true;

        /// <summary>Raised with the new state when the button is pressed.</summary>
        public Action<bool>? toggle;

        /// <summary>One more entry of the type.</summary>
        public void Add()
        {
            count++;
            Show();
        }

        public void Clear()
        {
            count = 0;
            Show();
        }

        /// <summary>The button was pressed.</summary>
        public void Toggle()
        {
            active = !active;
            toggle?.Invoke(active);
        }

        /// <summary>An entry of the type was forgotten to keep the log within its bound.</summary>
        internal void Remove()
        {
            if (count > 0) count--;
            Show();
        }

        private void Show()
        {
            if (EngineObject.Exists(text)) text.Text = count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
