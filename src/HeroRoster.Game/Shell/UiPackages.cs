using HeroRoster.Game.Core;
using HeroRoster.Ui;
using HeroRoster.Ui.Packages;

namespace HeroRoster.Game.Shell;

/// <summary>
/// The start-up step that loads the game's ten UI packages into the installed UI context, takes the branch
/// setting, registers the generated component classes and checks every cross-package reference.
/// </summary>
public static partial class UiPackages
{
    /// <summary>The ten packages, in the order they are added.</summary>
    public static readonly IReadOnlyList<string> PackageNames =
        ["hashicons", "common", "main", "hero", "adventure", "summon", "market", "lesson", "battle", "equip"];

    public const string BranchSetting = "Setting/branch_setting";

    /// <summary>Loads and checks the packages; a package that cannot be read or resolved throws <see cref="GameLoadException"/> naming it.</summary>
    public static void Load()
    {
        var ui = UiContext.Current;
        foreach (var name in PackageNames)
        {
            try
            {
                ui.Packages.AddPackage(name);
            }
            catch (UiPackageException e)
            {
                throw new GameLoadException("UI/" + name, e.Message, e);
            }
        }
        var branch = ui.Resources.LoadText(BranchSetting)?.Trim() ?? "";
        if (branch.Length > 0) ui.Branch = branch;
        _bindPackages();
        try
        {
            ui.Packages.Validate();
        }
        catch (UiPackageException e)
        {
            throw new GameLoadException("UI/", e.Message, e);
        }
    }

    /// <summary>
    /// Registers the generated component classes of every package, the binders in the order
    /// common, main, lesson, adventure, market, hero, summon, hashicons (IconBinder), battle, equip.
    /// The calls live beside the generated classes (UiPackages.Binders.cs).
    /// </summary>
    static partial void _bindPackages();
}
