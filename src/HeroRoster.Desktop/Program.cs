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

    // Modes plug in here: a preview or a test scene adds its own line before the game.
    private static IHostMode ChooseMode(HostOptions options) => new GameMode();
}
