/*
 * Checks that a draw list returns its commands in the order they were added, which decides what is
 * painted over what, and that clearing removes them.
 */
using HeroRoster.Engine.Drawing;

namespace HeroRoster.Engine.Tests;

public class DrawListTests
{
    [Fact]
    public void Commands_keep_their_order_and_clear_empties_the_list()
    {
        var list = new DrawList();
        list.Rect(DrawSpace.Stage, new RectF(0, 0, 10, 10), Color32.White);
        list.Text(DrawSpace.Stage, "hi", default, 20, Color32.Black);
        Assert.Equal([DrawKind.Rect, DrawKind.Text], list.Commands.Select(c => c.Kind));
        list.Clear();
        Assert.Empty(list.Commands);
    }
}
