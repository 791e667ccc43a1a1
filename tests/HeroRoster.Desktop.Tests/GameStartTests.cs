using System.Diagnostics;
using HeroRoster.Engine.Platform;

namespace HeroRoster.Desktop.Tests;

[Collection("window")]
public class GameStartTests
{
    [WindowFact]
    public void A_package_set_that_cannot_load_leaves_an_error_screen_and_exits_with_1()
    {
        var dir = Directory.CreateTempSubdirectory("heroroster-game-").FullName;
        try
        {
            var assets = Path.Combine(dir, "assets");
            Directory.CreateDirectory(Path.Combine(assets, "Fonts"));
            File.WriteAllText(Path.Combine(assets, ".assets-root"), "");
            var real = FileResourceProvider.LocateAssets(AppContext.BaseDirectory)!;
            File.Copy(Path.Combine(real, "Fonts", "wqy-microhei.ttf"), Path.Combine(assets, "Fonts", "wqy-microhei.ttf"));
            var shot = Path.Combine(dir, "shot.png");

            var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "HeroRoster.dll"));
            foreach (var a in new[] { "--frames", "3", "--screenshot", shot }) psi.ArgumentList.Add(a);
            psi.Environment["HERO_ROSTER_ASSETS"] = assets;
            psi.Environment["HERO_ROSTER_DATA"] = Path.Combine(dir, "data");
            psi.Environment["HERO_ROSTER_LOG_URL"] = "";
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            var stdout = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(60_000));

            Assert.Equal(1, p.ExitCode);
            var ours = stderr.Result.Split('\n').Where(l => l.StartsWith("Hero Roster")).ToList();
            var line = Assert.Single(ours);
            Assert.Contains("\"UI/hashicons\"", line);
            Assert.Contains("first-frame-ms", stdout); // the window ran and drew the screen
            Assert.True(new FileInfo(shot).Length > 0);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
