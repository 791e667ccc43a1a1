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
    [InlineData("你好，世界", 40, new[] { "你", "好，", "世界" })]          // a comma never starts a line
    [InlineData("看（图）好", 60, new[] { "看", "（图）", "好" })]         // an opening bracket never ends one
    [InlineData("获得Victory", 80, new[] { "获得", "Victory" })]         // the word moves whole, the break is beside 得
    [InlineData("她说：“好。”", 80, new[] { "她说：", "“好。”" })]
    [InlineData("（好）", 40, new[] { "（好）" })]                       // no break at all: the closing mark stays on
    public void Text_wraps_at_spaces_or_characters_and_always_at_newlines(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, width));
    }

    [Theory]
    [InlineData(new[] { "Gained ", "Victory" }, 100, new[] { "Gained ", "Victory" })]
    [InlineData(new[] { "x", "Victory" }, 50, new[] { "xVict", "ory" })]   // one word over two runs, wider than the box: cut where the width ends
    [InlineData(new[] { "EXP ", "+120 gold" }, 80, new[] { "EXP +120", "gold" })]
    public void A_word_of_a_later_run_moves_to_the_next_line_when_the_line_can_end_before_it(string[] runs, float width, string[] expected)
    {
        var lines = TextLayout.Layout(runs.Select(r => new TextRun(r, 20, Color32.Black, false)).ToArray(), new FixedTextMetrics(), width, true, 20);
        Assert.Equal(expected, lines.Select(l => string.Concat(l.Pieces.Select(p => p.Text))));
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
