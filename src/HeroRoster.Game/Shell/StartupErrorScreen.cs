using System.Numerics;
using System.Text;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Scene;
using HeroRoster.Game;
using HeroRoster.Game.Core;
using HeroRoster.Game.Rules;
using HeroRoster.Game.Tables;

namespace HeroRoster.Game.Shell;

/// <summary>
/// What the window shows when the game cannot start: one screen naming the resource that failed and why,
/// drawn straight into the draw list (the UI packages may be what failed).
/// </summary>
public sealed class StartupErrorScreen
{
    public const float Margin = 40, TitleSize = 40, TextSize = 26, LineGap = 8;
    const float Width = StageSize.Width, Height = StageSize.Height;

    StartupErrorScreen(string title, IReadOnlyList<string> lines)
    {
        Title = title;
        Lines = lines;
    }

    public string Title { get; }

    /// <summary>The message, wrapped to the stage width.</summary>
    public IReadOnlyList<string> Lines { get; }

    /// <summary>The resource and reason of a start-up failure; null for anything that is not a load failure.</summary>
    public static (string Resource, string Reason)? Describe(Exception e) => e switch
    {
        ConfigLoadException c => (c.ResourceName, c.Reason),
        GameLoadException g => (g.ResourceName, g.Reason),
        _ => null,
    };

    /// <summary>Takes over the world's drawing with the error screen; the world keeps no other hooks.</summary>
    public static StartupErrorScreen Show(World world, ITextMetrics metrics, string resource, string reason)
    {
        var message = $"The resource \"{resource}\" could not be loaded.\n\n{reason}\n\nClose the window to quit.";
        var screen = new StartupErrorScreen("Hero Roster cannot start", Wrap(message, metrics, TextSize, Width - 2 * Margin));
        world.InputPhase = null;
        world.UiPhase = null;
        world.WorldUiDraw = null;
        world.StageDraw = screen.Draw;
        return screen;
    }

    public void Draw(DrawList list)
    {
        list.Rect(DrawSpace.Stage, new RectF(0, 0, Width, Height), new Color32(30, 18, 22, 255));
        var y = Margin * 2;
        list.Text(DrawSpace.Stage, Title, new Vector2(Margin, y), TitleSize, new Color32(255, 200, 120, 255));
        y += TitleSize + LineGap * 3;
        foreach (var line in Lines)
        {
            if (y > Height - Margin) break;
            if (line.Length > 0) list.Text(DrawSpace.Stage, line, new Vector2(Margin, y), TextSize, new Color32(235, 235, 235, 255));
            y += TextSize + LineGap;
        }
    }

    /// <summary>Breaks the text at its line breaks and between words, and inside a word too long for a line.</summary>
    public static List<string> Wrap(string text, ITextMetrics metrics, float fontSize, float width)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (metrics.Measure(candidate, fontSize).Width <= width)
                {
                    line.Clear().Append(candidate);
                    continue;
                }
                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }
                foreach (var rune in word.EnumerateRunes())
                {
                    var longer = line.ToString() + rune;
                    if (line.Length > 0 && metrics.Measure(longer, fontSize).Width > width)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }
                    line.Append(rune.ToString());
                }
            }
            lines.Add(line.ToString());
        }
        return lines;
    }
}
