using System.Numerics;
using Engine;
using PondrelTools.Vault;

namespace PondrelTools.Interzone;

/// <summary>Shows a converter's recipe: one price label per input entry and one per output entry, made each time the view is enabled.</summary>
public sealed class ConverterViewModule : Behaviour
{
    [Serialize] internal Converter? _converter;
    [Serialize] internal Transform? _inputConvertText;
    [Serialize] internal Transform? _outputConvertText;
    [Serialize] internal Template? _priceRenderTemplate;

    /// <summary>Makes a label under the input transform for every input entry, then under the output transform for every output entry.</summary>
    public void InitView(Price.Simple[] inputConvert, Price.Simple[] outputConvert)
    {
        AddLabels(inputConvert, _inputConvertText);
        AddLabels(outputConvert, _outputConvertText);
    }

    protected override void OnEnable()
    {
        if (_converter is not null) InitView(_converter.PricesInput, _converter.PricesOutput);
    }

    private void AddLabels(Price.Simple[] prices, Transform? parent)
    {
        if (_priceRenderTemplate is null || parent is null) return;
        foreach (var entry in prices)
        {
            var label = Instantiate(_priceRenderTemplate, parent);
            label.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            label.GetComponent<PriceRender>()?.UdpateDisplay((int)entry.amount, entry.currency?.Sprite?.Name ?? "");
        }
    }
}
