using HeroRoster.Engine.Platform;

namespace HeroRoster.Engine.Tests;

/// <summary>Entry point of this assembly when a test runs it as a child process.</summary>
public static class ChildProcess
{
    public static int Main(string[] args)
    {
        if (args is ["store-writer", var file])
        {
            // Writes until killed, acknowledging each write only after the store returned from it.
            using var store = new SqliteKeyValueStore(file);
            var stdout = Console.Out;
            for (var i = 0; ; i++)
            {
                if (i % 2 == 0) store.SetInt($"n{i}", i);
                else store.SetString($"s{i}", $"value {i} 值");
                stdout.WriteLine($"ack {i}");
                stdout.Flush();
            }
        }
        Console.Error.WriteLine("usage: store-writer FILE");
        return 2;
    }
}
