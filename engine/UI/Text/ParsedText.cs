namespace Engine.UI.Text;

/// <summary>Text after its markup is read: items in order and the styles they use. Reused from parse to parse.</summary>
internal sealed class ParsedText
{
    public readonly List<TextItem> Items = new();
    public readonly List<TextStyle> Styles = new();

    public void Clear()
    {
        Items.Clear();
        Styles.Clear();
    }
}
