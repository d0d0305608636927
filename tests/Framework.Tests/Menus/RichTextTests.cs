/*
 * Pins down the exact text produced by the rich-text helpers: clock times, currency amounts and
 * markup tags. The methods under test are static and turn arguments into strings, so no host is
 * booted and each case is one input compared with one output.
 */
using Engine;
using static PondrelTools.Menus.Utils.RichText;

namespace Framework.Tests.Menus;

public sealed class RichTextTests
{
    /// <summary>
    /// Seconds are rounded up before they are split: 65.2 becomes 66, hence 1:06. Minutes do not
    /// roll over into hours, so 3600 reads 60:00.
    /// </summary>
    [Theory]
    [InlineData(65.2f, TimeFormats.FourDigits, "01:06")]
    [InlineData(65.2f, TimeFormats.ThreeDigits, "1:06")]
    [InlineData(0f, TimeFormats.FourDigits, "00:00")]
    [InlineData(3600f, TimeFormats.FourDigits, "60:00")]
    [InlineData(-12f, TimeFormats.FourDigits, "00:00")]
    [InlineData(-12f, TimeFormats.ThreeDigits, "0:00")]
    public void Clock_times_round_up_and_a_negative_time_reads_zero(float time, TimeFormats format, string expected) =>
        Assert.Equal(expected, GetTimeString(time, format));

    /// <summary>
    /// Rounding comes before the test for shortening: 9999.6 rounds to 10000 and reads 10.0 K, but
    /// floors to 9999 and stays whole. Round sends halves to the even neighbour, so 2.5 gives 2 and
    /// 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(9999.6f, true, ClampTypes.Round, "10.0 K")]
    [InlineData(9999.6f, true, ClampTypes.Floor, "9999")]
    [InlineData(12345f, true, ClampTypes.Floor, "12.3 K")]
    [InlineData(12345f, false, ClampTypes.Floor, "12345")]
    [InlineData(2.5f, false, ClampTypes.Round, "2")]
    [InlineData(3.5f, false, ClampTypes.Round, "4")]
    [InlineData(2.1f, false, ClampTypes.Ceil, "3")]
    public void Currency_amounts_clamp_then_shorten_from_ten_thousand(float value, bool compress, ClampTypes clamp, string expected) =>
        Assert.Equal(expected, GetCurrencyString(value, compress, clamp));

    /// <summary>
    /// Colour channels are clamped and then written as hex bytes: 0.5 becomes 80, while 2 and -1
    /// become FF and 00. A whole font size is a percentage and a fractional one a factor, so 80
    /// gives 80% and 1.5 gives 150%. An icon on the left leaves its vertical offset open after the
    /// value; one on the right closes it before the icon.
    /// </summary>
    public static IEnumerable<object[]> Builders() => new[]
    {
        new object[] { Align(TextAligns.Left), "<align=\"left\">" },
        new object[] { Align(TextAligns.Center), "<align=\"center\">" },
        new object[] { Align(TextAligns.Right), "<align=\"right\">" },
        new object[] { Align(TextAligns.BackToDefault), "</align>" },
        new object[] { Color(Engine.Color.Red), "<color=#FF0000FF>" },
        new object[] { Color("hi", new Color(0f, 0.5f, 1f, 0.25f)), "<color=#0080FF40>hi</color>" },
        new object[] { BackToDefaultColor, "</color>" },
        new object[] { Italic("a") + Bold("b") + Strikethrough("c") + Underline("d"), "<i>a</i><b>b</b><s>c</s><u>d</u>" },
        new object[] { Subscript("2") + Superscript("3"), "<sub>2</sub><sup>3</sup>" },
        new object[] { Font("hi", "Chinese"), "<font=\"Chinese\">hi</font>" },
        new object[] { Mark("hi", new Color(2f, -1f, 0f, 1f)), "<mark=#FF0000FF>hi</mark>" },
        new object[] { FontSize(80), "<size=80%>" },
        new object[] { FontSize(1.5f), "<size=150%>" },
        new object[] { VerticalOffset(0.05f) + VerticalOffset(1.5f) + VerticalOffset(-0.25f), "<voffset=0.05em><voffset=1.50em><voffset=-0.25em>" },
        new object[] { EndVerticalOffset, "</voffset>" },
        new object[] { GetIcon("coin") + GetIcon(2), "<sprite name=\"coin\"><sprite index=\"2\">" },
        new object[] { GetLeftIconedValue(120, 1, 0.1f), "<size=150%><sprite index=\"1\"><size=100%><voffset=0.10em> 120" },
        new object[] { GetLeftIconedValue("x", "coin", 0f), "<size=150%><sprite name=\"coin\"><size=100%><voffset=0.00em> x" },
        new object[] { GetRightIconedValue(7, 0, -0.2f), "<voffset=-0.20em>7</voffset> <size=150%><sprite index=\"0\"><size=100%>" },
        new object[] { GetRightIconedValue("7", "pearl", 0.3f), "<voffset=0.30em>7</voffset> <size=150%><sprite name=\"pearl\"><size=100%>" },
    };

    [Theory]
    [MemberData(nameof(Builders))]
    public void Markup_builders_write_their_tags(string built, string expected) => Assert.Equal(expected, built);
}
