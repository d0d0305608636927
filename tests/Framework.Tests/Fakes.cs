using Engine;

namespace Framework.Tests;

/// <summary>Stand-ins for a canvas group and a label.</summary>
public sealed class FakeGroup : IHasAlpha
{
    public float Alpha { get; set; }
}

public sealed class FakeLabel : IHasText
{
    public string Text { get; set; } = "";
}
