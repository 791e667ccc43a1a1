/*
 * Parses the command line, then prints the usage text and returns 0, or passes the options and the
 * chosen mode to DesktopHost.RunMain and returns its result; a StartupException from parsing
 * becomes one line on standard error and exit code 2.
 */
namespace HeroRoster.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var parser = OptionParser.Standard();
        HostOptions options;
        try
        {
            options = parser.Parse(args);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine($"Hero Roster: {e.Message}");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(parser.Usage());
            return 0;
        }
        return DesktopHost.RunMain(options, ChooseMode(options));
    }

    // Modes plug in here: the UI preview renders one item; otherwise the game runs.
    private static IHostMode ChooseMode(HostOptions options) =>
        options.Get("--preview") is { } url ? new UiPreviewMode(url) : new GameMode();
}
