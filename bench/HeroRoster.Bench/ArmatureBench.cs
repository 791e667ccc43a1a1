using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroRoster.Engine.Drawing;
using HeroRoster.Engine.Platform;
using HeroRoster.Engine.Skeletal;

namespace HeroRoster.Bench;

/// <summary>
/// One battle frame of skeletal work: ten fighters and the hit flash advance by a 60 Hz step and draw.
/// Counts towards the frame budget and towards simulating whole battles far faster than real time.
/// </summary>
[MemoryDiagnoser]
public class ArmatureBench
{
    private readonly List<Armature> _armatures = new();
    private readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        var root = FileResourceProvider.LocateAssets(AppContext.BaseDirectory)
            ?? throw new InvalidOperationException("assets/ not found (set HERO_ROSTER_ASSETS)");
        var library = new SkeletonLibrary(new FileResourceProvider(root));
        for (var i = 0; i < 10; i++)
        {
            var a = library.Build(SkeletonFolder.Heros, (2001 + i).ToString()) ?? throw new InvalidOperationException(library.LastError);
            a.Play(i % 2 == 0 ? "idle" : "skill1", 0);
            a.FlipX = i >= 5;
            _armatures.Add(a);
        }
        var hit = library.Build(SkeletonFolder.SkillEffects, "putonggongjimingzhong") ?? throw new InvalidOperationException(library.LastError);
        hit.Play("hit", 0);
        _armatures.Add(hit);
    }

    [Benchmark]
    public int AdvanceAndDrawOneFrame()
    {
        _list.Clear();
        var transform = Matrix3x2.CreateScale(0.01f);
        foreach (var a in _armatures)
        {
            a.Advance(1 / 60f);
            a.Draw(_list, transform);
        }
        return _list.Commands.Count;
    }
}
