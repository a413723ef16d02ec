/*
 * Checks the colour markup parser and the measuring of text. RichText is called directly for the
 * markup, while Text elements are measured on a fixture whose characters are half the font size
 * wide, so at size 40 a width is simply 20 times the character count.
 */
using Cutaway.Engine.Rendering;
using Cutaway.Engine.UI;

namespace Cutaway.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// A null colour marks a character outside any span. In the third case c follows the inner
    /// closing tag and must still be coloured by the outer span, which makes three.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain", 0)]
    [InlineData("Level <color=#FF8A3D>4</color>!", "Level 4!", 1)]
    [InlineData("<color=#FF0000>a<color=#00FF00AA>b</color>c</color>", "abc", 3)]
    public void ColourSpansColourTheirCharacters(string text, string visible, int coloured)
    {
        var plain = new List<char>();
        var colours = new List<Rgba?>();
        Assert.True(RichText.TryParse(text, plain, colours));
        Assert.Equal(visible, new string(plain.ToArray()));
        Assert.Equal(coloured, colours.Count(c => c != null));
    }

    /// <summary>
    /// One bad tag rejects the whole string, so its markup is shown as typed: "a &lt; b" measures 5
    /// × 20 = 100.
    /// </summary>
    [Theory]
    [InlineData("<colr=#FF0000>x</color>")]
    [InlineData("<color=#FF00>x</color>")]
    [InlineData("<color=red>x</color>")]
    [InlineData("<color=#FF0000>never closed")]
    [InlineData("stray </color> end")]
    [InlineData("<b>bold</b>")]
    [InlineData("a < b")]
    public void BrokenOrUnknownTagsLeaveTheTextPlain(string text)
    {
        Assert.False(RichText.TryParse(text, new List<char>(), new List<Rgba?>()));
        using var f = new UiFixture();
        var t = f.Node("Label").Size(2000, 100).Add<Text>();
        t.text = text;
        t.fontSize = 40;
        // The null back end measures half the size per character: every character of the markup counts.
        Assert.Equal(text.Length * 20, t.preferredWidth, 2);
    }

    [Fact]
    public void WrappingGrowsThePreferredHeightAndPreferredWidthIgnoresIt()
    {
        using var f = new UiFixture();
        var t = f.Node("Label").Size(200, 100).Add<Text>();
        t.fontSize = 40;
        t.text = "one two three four";
        // The text has 18 characters, so it wants 360 on one line and has to wrap in a box of 200.
        // Preferred width ignores that wrap, while preferred height counts the lines at 1.2 times
        // the font size.
        Assert.Equal(18 * 20, t.preferredWidth, 2);
        Assert.True(t.lineCount >= 2);
        Assert.Equal(t.lineCount * 40 * 1.2f, t.preferredHeight, 2);
        t.wrap = false;
        Assert.Equal(1, t.lineCount);
    }

    [Fact]
    public void ExplicitNewlinesMakeLines()
    {
        using var f = new UiFixture();
        var t = f.Node("Label").Size(1000, 100).Add<Text>();
        t.text = "a\nbb\n";
        t.fontSize = 40;
        // The trailing newline opens an empty third line; the width is that of the widest line,
        // bb.
        Assert.Equal(3, t.lineCount);
        Assert.Equal(40, t.preferredWidth, 2);
    }
}
