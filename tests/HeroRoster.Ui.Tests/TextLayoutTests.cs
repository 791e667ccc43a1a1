using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Ui.Drawing;

namespace HeroRoster.Ui.Tests;

public sealed class TextLayoutTests
{
    private static string[] Lines(string text, float width, bool wrap = true) =>
        TextLayout.Layout(new[] { new TextRun(text, 20, Color32.Black, false) }, new FixedTextMetrics(), width, wrap, 20)
            .Select(l => string.Concat(l.Pieces.Select(p => p.Text))).ToArray();

    [Theory]
    [InlineData("hello world", 80, new[] { "hello", "world" })]     // 10 units a Latin letter: breaks at the space
    [InlineData("abcdefghij", 50, new[] { "abcde", "fghij" })]       // no space: breaks where the width ends
    [InlineData("一二三四五", 60, new[] { "一二三", "四五" })]           // 20 units a Chinese character
    [InlineData("one\ntwo", 500, new[] { "one", "two" })]
    [InlineData("", 100, new[] { "" })]
    public void Text_wraps_at_spaces_or_characters_and_always_at_newlines(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Fact]
    public void Auto_sized_text_takes_the_size_of_its_text()
    {
        var t = new UiTextField { FontSize = 20, AutoSize = TextAutoSize.Both, Text = "abcd" };
        Assert.Equal((40, 20), (t.Width, t.Height));
        var h = new UiTextField { FontSize = 20, Width = 50, AutoSize = TextAutoSize.Height, Text = "abcdefghij" };
        Assert.Equal(40, h.Height);
    }
}

public sealed class AutoPlayTests : UiTest
{
    [Fact]
    public void Auto_play_transitions_run_while_on_the_stage_and_repeat()
    {
        var blinker = Ui.Packages.CreateObject<UiComponent>("fixture", "Blinker");
        var dot = blinker.GetChild("dot")!;
        var blink = blinker.GetTransition("blink")!;
        Assert.False(blink.Playing);
        Stage.Root.AddChild(blinker);
        Driver.Advance(0);
        Assert.True(blink.Playing);
        Driver.Advance(1.25f, 0.05f); // two and a half runs
        Assert.InRange(dot.Alpha, 0.45f, 0.55f);
        Stage.Root.RemoveChild(blinker);
        Driver.Advance(0);
        Assert.False(blink.Playing);
    }
}
