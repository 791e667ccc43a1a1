using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Skeletal;
using HeroRoster.Game.Screens.Heroes;
using HeroRoster.Game.Tables;
using HeroRoster.Game.Tests.Screens.Main;

namespace HeroRoster.Game.Tests.Screens.Heroes;

/// <summary>
/// Every shipped hero, through its whole idle loop, stands inside the panel's figure stage at the panel's scale:
/// its parts' boxes across and below (they hold some clear margin, so this is on the safe side), its body
/// height from "Heros/hero_height" above (a box's clear margin over the head would otherwise count as figure).
/// </summary>
public sealed class HeroFigureFitTests : MainScreenTest
{
    [Fact]
    public void Every_shipped_figure_stands_inside_the_stage_and_fills_most_of_its_height()
    {
        Boot();
        StartAs("Alice");
        var panel = Manager.OpenFull<HeroPanelView>(new Game.Core.Params { ["_index"] = 0 });
        var ui = panel.GetUI()!;
        var feet = ui.GetChild("heroPos")!;
        var stage = ui.GetChild("figureBack")!;
        var scale = HeroPanelView.HeroFigureScale;
        var library = SkeletonLibrary.Shared(Shipped);
        using var heights = System.Text.Json.JsonDocument.Parse(Shipped.LoadText("Heros/hero_height")!);

        foreach (var heroId in Config.inst.heroHash.Keys)
        {
            var armature = library.Build(SkeletonFolder.Heros, heroId);
            Assert.NotNull(armature);
            armature.Play(HeroPanelView.IdleAnimation, 0);
            var pose = armature.ComputeBounds();
            for (var step = 0; step < 60; step++)
            {
                armature.Advance(0.05f);
                pose = Union(pose, armature.ComputeBounds());
            }

            var left = feet.X + pose.X * scale;
            var right = feet.X + (pose.X + pose.Width) * scale;
            var top = feet.Y - heights.RootElement.GetProperty(heroId).GetSingle() * 100 * scale;
            var bottom = feet.Y - pose.Y * scale;
            Assert.True(left >= stage.X + 8 && right <= stage.X + stage.Width - 8, $"{heroId}: {left:0}..{right:0} across a stage of {stage.X:0}..{stage.X + stage.Width:0}");
            Assert.True(top >= stage.Y + 20 && bottom <= stage.Y + stage.Height, $"{heroId}: {top:0}..{bottom:0} down a stage of {stage.Y:0}..{stage.Y + stage.Height:0}");
            Assert.True(bottom - top >= stage.Height * 0.55f, $"{heroId}: {bottom - top:0} of a {stage.Height:0} stage is lost in it");
        }
    }

    static RectF Union(RectF a, RectF b)
    {
        var x = MathF.Min(a.X, b.X);
        var y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.X + a.Width, b.X + b.Width) - x, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y);
    }
}
