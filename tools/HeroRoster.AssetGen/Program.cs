namespace HeroRoster.AssetGen;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("usage: dotnet run --project tools/HeroRoster.AssetGen -- <what>");
        return 2;
    }
}
