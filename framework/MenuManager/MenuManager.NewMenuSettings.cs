namespace PondrelTools.Menus;

public sealed partial class MenuManager
{
    /// <summary>How the new-menu tool makes a screen: where it goes, its instance mode, its layer, a safe area and the canvas settings.</summary>
    [Serializable]
    public sealed class NewMenuSettings
    {
        public const string DEFAULT_MENUS_PATH = "Assets/_Game/Menus";

        public const string INSTANCE_MODE_TOOLTIP =
            "A persistent menu is never destroyed. A transient menu is instanciated whenever it is called and is destroyed when hidden. A managed menu is manually instanciated and destroyed via the MenuManager methods.";

        public string Path = DEFAULT_MENUS_PATH;

        public EMenuInstanceMode MenuInstanceMode = EMenuInstanceMode.Persistent;

        /// <summary>The scene layer of new menus.</summary>
        public int Layer = 5;

        public bool CreateSafeArea = true;

        public NewCanvasSettings? CanvasSettings;
    }
}
