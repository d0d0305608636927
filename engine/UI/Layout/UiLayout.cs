namespace Engine.UI.Layout;

/// <summary>The layout turn on demand, for code that must measure a tree it has just changed before the frame's own turn.</summary>
public static class UiLayout
{
    /// <summary>Lays out <paramref name="root"/> and everything under it now, as the frame's layout turn would.</summary>
    public static void Rebuild(RectTransform root)
    {
        if (EngineObject.Exists(root)) new LayoutPass().Run(root);
    }
}
