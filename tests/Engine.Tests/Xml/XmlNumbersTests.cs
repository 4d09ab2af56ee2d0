/*
 * Pins how XmlNumbers turns numbers into XML text and back. The accepting tests format a value,
 * join two copies and parse the text again; the float one repeats this under several cultures,
 * because the machine's settings must not change the text. The refusing tests demand a false
 * result together with a zero out value, so a caller is not handed a half-parsed number.
 */
using System.Globalization;
using HordeRun.Engine.Xml;

namespace HordeRun.Engine.Tests.Xml;

public sealed class XmlNumbersTests
{
    /// <summary>Negative zero is written as plain zero; inline rows cannot hold it beside 0, which compares equal.</summary>
    public static TheoryData<float, string> NegativeZero => new() { { -0f, "0" } };

    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(2f, "2")]
    [InlineData(3f, "3")]
    [InlineData(-1f, "-1")]
    [InlineData(0f, "0")]
    [InlineData(0.1f, "0.1")]
    [InlineData(100.5f, "100.5")]
    [InlineData(-2.5f, "-2.5")]
    [InlineData(123456789f, "1.234568E+08")]
    [InlineData(1f / 3f, "0.3333333")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [MemberData(nameof(NegativeZero))]
    public void Floats_are_written_with_seven_significant_digits_and_read_back(float value, string text)
    {
        // German, Russian and French use a decimal comma, so formatting or parsing that followed
        // the current culture would break 1.5 there while en-US still passed.
        foreach (var culture in new[] { "en-US", "de-DE", "ru-RU", "fr-FR" })
        {
            var saved = CultureInfo.CurrentCulture;
            try
            {
                CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
                Assert.Equal(text, XmlNumbers.Format(value));
                Assert.Equal(text + "_" + text, XmlNumbers.Join(value, '_', value));
                Assert.True(XmlNumbers.TryParseFloat(text, out float back));
                Assert.Equal(text, XmlNumbers.Format(back));
                // Seven digits can lose part of the value, as when 123456789f is read back from
                // 1.234568E+08, so the allowance is relative. For zero it is zero and the match
                // must be exact.
                Assert.True(Math.Abs(back - value) <= Math.Abs(value) * 1e-6f);
            }
            finally
            {
                CultureInfo.CurrentCulture = saved;
            }
        }
    }

    [Theory]
    [InlineData(0, "0")]
    [InlineData(-1, "-1")]
    [InlineData(123456789, "123456789")]
    [InlineData(int.MinValue, "-2147483648")]
    public void Integers_are_plain_decimal_text(int value, string text)
    {
        Assert.Equal(text, XmlNumbers.Format(value));
        Assert.Equal(text + "_" + text, XmlNumbers.Join(value, '_', value));
        Assert.True(XmlNumbers.TryParseInt(text, out int back));
        Assert.Equal(value, back);
    }

    /// <summary>
    /// 1e40 is above the float range, and .NET's own parser turns it into infinity, so that
    /// parser's success is not enough. 1,5 must not pass as 15 through a group separator.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" ")]
    [InlineData("abc")]
    [InlineData("1,5")]
    [InlineData("1.5.2")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("-Infinity")]
    [InlineData("1e40")]
    [InlineData("0x10")]
    public void Bad_float_texts_are_refused(string? text)
    {
        Assert.False(XmlNumbers.TryParseFloat(text, out float value));
        Assert.Equal(0f, value);
    }

    /// <summary>
    /// 2147483648 is int.MaxValue plus one, so overflow has to be refused and not wrapped.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1.5")]
    [InlineData("1e3")]
    [InlineData("abc")]
    [InlineData("2147483648")]
    [InlineData("1 000")]
    public void Bad_integer_texts_are_refused(string? text)
    {
        Assert.False(XmlNumbers.TryParseInt(text, out int value));
        Assert.Equal(0, value);
    }
}
