namespace HeroRoster.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Hero Roster: the game is not assembled yet.");
        return 1;
    }
}
