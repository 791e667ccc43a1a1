namespace HeroRoster.Engine.Platform;

/// <summary>The game's random source over System.Random; the same seed gives the same sequence.</summary>
public sealed class SeededRandom : IRandomSource
{
    private readonly Random _random;

    public SeededRandom(int seed) => _random = new Random(seed);
    public SeededRandom() => _random = new Random();

    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive)
    {
        if (maxInclusive <= minInclusive) return minInclusive;
        // Both ends reachable: a uniform integer over [0, 2^24] scaled to [0, 1].
        var unit = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return Math.Min(maxInclusive, minInclusive + (maxInclusive - minInclusive) * unit);
    }

    public double NextDouble() => _random.NextDouble();
}

/// <summary>
/// Gives scripted answers in order, for tests. An empty integer range answers its minimum without using the script;
/// a scripted answer outside the asked range, or a script that runs out, fails loudly.
/// </summary>
public sealed class ScriptedRandom : IRandomSource
{
    private readonly Queue<double> _answers;

    public ScriptedRandom(params double[] answers) => _answers = new Queue<double>(answers);

    /// <summary>Every range asked for, in order.</summary>
    public List<(double Min, double Max)> Calls { get; } = new();
    public int Remaining => _answers.Count;

    public void Enqueue(params double[] answers)
    {
        foreach (var a in answers) _answers.Enqueue(a);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        Calls.Add((minInclusive, maxExclusive));
        if (maxExclusive <= minInclusive) return minInclusive;
        var a = Next();
        if (a != Math.Floor(a) || a < minInclusive || a >= maxExclusive)
            throw new InvalidOperationException($"scripted answer {a} is not an integer in [{minInclusive}, {maxExclusive})");
        return (int)a;
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        Calls.Add((minInclusive, maxInclusive));
        var a = Next();
        if (a < minInclusive || a > maxInclusive)
            throw new InvalidOperationException($"scripted answer {a} is outside [{minInclusive}, {maxInclusive}]");
        return (float)a;
    }

    public double NextDouble()
    {
        Calls.Add((0, 1));
        var a = Next();
        if (a is < 0 or >= 1) throw new InvalidOperationException($"scripted answer {a} is outside [0, 1)");
        return a;
    }

    private double Next() => _answers.Count > 0 ? _answers.Dequeue() : throw new InvalidOperationException("the random script ran out");
}
