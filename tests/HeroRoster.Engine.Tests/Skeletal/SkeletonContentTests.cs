/*
 * Checks the real skeletons, atlases and hero tables in the assets folder against what the game
 * plays and reads. Load builds an armature through a new SkeletonLibrary over AssetFolder, and
 * Play runs one animation in a single long step and returns what it sent. The theories take their
 * rows from the id and atlas lists here, so a new hero or effect is covered only once it is added
 * to them. The Ranged set must agree with the committed hero_remote table, and it also decides
 * which event a hero's skills have to send.
 */
using System.Buffers.Binary;
using System.Text.Json;
using HeroRoster.Engine.Skeletal;

namespace HeroRoster.Engine.Tests.Skeletal;

/// <summary>The committed hero figures and effects have what the battles, the idle scene and the hero panel play.</summary>
public class SkeletonContentTests
{
    private static readonly AssetFolder Assets = new();

    /// <summary>
    /// Sixteen ids, 2001 to 2016. The same range is written out again in the ranged table test and
    /// in AllAtlases, so the three have to change together.
    /// </summary>
    public static readonly TheoryData<string> HeroIds = new(Enumerable.Range(2001, 16).Select(i => i.ToString()));

    // Ranged heroes of the roster cast their skills from where they stand and fire projectiles.
    private static readonly HashSet<string> Ranged = ["2003", "2004", "2007", "2008", "2011", "2012", "2015", "2016"];

    /// <summary>
    /// A failed build gives null and leaves its reason in LastError, which becomes the test's
    /// failure message.
    /// </summary>
    private static Armature Load(SkeletonFolder folder, string name)
    {
        var lib = new SkeletonLibrary(Assets);
        var armature = lib.Build(folder, name);
        Assert.True(armature != null, lib.LastError);
        return armature!;
    }

    /// <summary>
    /// Subscribes before playing, so events at time 0 are caught. The handlers stay attached, and a
    /// second call on the same armature would also write to the first log; callers therefore load a
    /// fresh armature for each run. With playTimes -1 the animation's own repeat count applies.
    /// </summary>
    private static List<string> Play(Armature a, string animation, float seconds, int playTimes = -1)
    {
        var log = new List<string>();
        a.FrameEvent += e => log.Add(e.Name);
        a.Completed += e => log.Add("complete:" + e.AnimationName);
        Assert.True(a.Play(animation, playTimes), $"{a.Name} has no {animation}");
        a.Advance(seconds);
        return log;
    }

    [Theory]
    [MemberData(nameof(HeroIds))]
    public void HeroHasTheAnimationsAndEventsTheScenesWaitFor(string id)
    {
        var a = Load(SkeletonFolder.Heros, id);
        // Idle has to come first because PlayDefault picks the first animation.
        Assert.Equal("idle", a.AnimationNames[0]);
        foreach (var name in new[] { "idle", "attack", "death", "flightcontinued" }) Assert.Contains(name, a.AnimationNames);

        // Loops never complete; the one-shot moves complete with their own repeat count.
        Assert.DoesNotContain("complete:idle", Play(a, "idle", 30));
        Assert.DoesNotContain("complete:flightcontinued", Play(Load(SkeletonFolder.Heros, id), "flightcontinued", 30));
        // One play of an attack of at most 0.7 s ends well within 5 s, so the completion must be
        // the last entry.
        var attack = Play(Load(SkeletonFolder.Heros, id), "attack", 5, 1);
        Assert.Equal("complete:attack", attack[^1]);
        Assert.Contains("HitEvent", attack);
        Assert.InRange(a.Data.FindAnimation("attack")!.Duration, 0.3f, 0.7f);
        // An exact list, so death must end by its own repeat count and send no frame events.
        Assert.Equal(["complete:death"], Play(Load(SkeletonFolder.Heros, id), "death", 5));

        var skills = a.AnimationNames.Where(n => n.StartsWith("skill", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(skills);
        foreach (var skill in skills)
        {
            var events = Play(Load(SkeletonFolder.Heros, id), skill, 5, 1);
            Assert.Equal("complete:" + skill, events[^1]);
            // Ranged heroes must send the event that launches a projectile, and the others the
            // event of a direct hit. A skill may send further events as well.
            Assert.Contains(Ranged.Contains(id) ? "EffectEvent" : "HitEvent", events);
        }
    }

    [Fact]
    public void RangedTableAgreesWithTheFigures()
    {
        // Written by the content tools and committed: a missing table would leave every hero melee.
        var text = Assets.LoadText("Heros/hero_remote");
        Assert.True(text != null, "assets/Heros/hero_remote.json is missing");
        using var doc = JsonDocument.Parse(text);
        foreach (var id in Enumerable.Range(2001, 16).Select(i => i.ToString()))
        {
            // An id missing from the table counts as melee. The text comparison accepts both a
            // JSON true, which prints as "True", and the string "true", hence the ignored case.
            var remote = doc.RootElement.TryGetProperty(id, out var v) && v.ToString().Equals("true", StringComparison.OrdinalIgnoreCase);
            Assert.True(remote == Ranged.Contains(id), $"hero {id}: ranged in hero_remote is {remote}");
        }
    }

    [Theory]
    [MemberData(nameof(HeroIds))]
    public void HeroHeightIsMeasuredFromTheFigure(string id)
    {
        using var doc = JsonDocument.Parse(Assets.LoadText("Heros/hero_height")!);
        var height = doc.RootElement.GetProperty(id).GetSingle();
        var a = Load(SkeletonFolder.Heros, id);
        var bounds = a.ComputeBounds(); // set-up pose, skeleton pixels
        Assert.InRange(bounds.Y, -6, 4); // feet on the origin (rectangles of turned parts reach a little lower)
        // The table is in world units, at 100 px each. Skeleton y runs up, so Bottom, the larger
        // y, is the top of the figure. A figure reaching 150 px may have a height from 1.05 to
        // 1.53.
        Assert.InRange(height, 0.7f * bounds.Bottom / 100, 1.02f * bounds.Bottom / 100);
    }

    [Theory]
    [InlineData(SkeletonFolder.SkillEffects, "putonggongjimingzhong", false)]
    [InlineData(SkeletonFolder.SkillEffects, "siwangxiaoshitexiao", false)]
    [InlineData(SkeletonFolder.SkillEffects, "bkfx", true)]
    [InlineData(SkeletonFolder.SkillEffects, "bt_fx", true)]
    [InlineData(SkeletonFolder.UIEffect, "uiEffect_powerupRole", false)]
    public void EffectsLoadAndTheirDefaultAnimationLoopsOrEnds(SkeletonFolder folder, string name, bool loops)
    {
        var a = Load(folder, name);
        var log = new List<string>();
        a.Completed += e => log.Add(e.AnimationName);
        Assert.True(a.PlayDefault());
        // Ten seconds must be enough for a one-shot effect to finish; a looping one is still
        // playing and has sent no completion.
        a.Advance(10);
        Assert.Equal(loops, a.IsPlaying);
        Assert.Equal(loops ? [] : [a.AnimationNames[0]], log);
    }

    [Fact]
    public void LevelUpEffectPlaysNewAnimationOnce()
    {
        var a = Load(SkeletonFolder.UIEffect, "uiEffect_powerupRole");
        // The single entry shows that it ends after one play and that it sends no frame events.
        Assert.Equal(["complete:newAnimation"], Play(a, "newAnimation", 5, 1));
    }

    [Fact]
    public void ProjectilesPointAlongPlusX()
    {
        foreach (var name in new[] { "bkfx", "bt_fx" })
        {
            var b = Load(SkeletonFolder.SkillEffects, name).ComputeBounds();
            Assert.True(b.Width > 2 * b.Height, $"{name} is not long along x");
            // More of the picture must lie on the negative side of x than on the positive: bounds
            // from -80 to 20 pass, and bounds from -20 to 80, a projectile facing backwards, fail.
            Assert.True(-b.X > b.Right, $"{name}: its tail should trail behind the head at the origin");
        }
    }

    /// <summary>
    /// Paths carry no extension, as LoadAtlas expects them: 16 heroes, 4 skill effects and 1
    /// interface effect. Effects added to the theory above need a row here too.
    /// </summary>
    public static readonly TheoryData<string> AllAtlases = new(
        Enumerable.Range(2001, 16).Select(i => $"Heros/{i}/{i}_tex")
            .Concat(new[] { "putonggongjimingzhong", "siwangxiaoshitexiao", "bkfx", "bt_fx" }.Select(n => $"SkillEffects/{n}/{n}_tex"))
            .Append("UIEffect/uiEffect_powerupRole/uiEffect_powerupRole_tex"));

    [Theory]
    [MemberData(nameof(AllAtlases))]
    public void AtlasRegionsLieInsideTheirPicture(string atlasPath)
    {
        var atlas = new SkeletonLibrary(Assets).LoadAtlas(atlasPath)!;
        var png = Assets.LoadBytes(atlas.Texture, ".png")!;
        // PNG header: width and height are the big-endian integers at bytes 16 and 20.
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        // The parser checks regions against the size written in the atlas, so that size has to
        // match the real picture for the check to mean anything.
        Assert.Equal((atlas.Width, atlas.Height), (width, height));
        Assert.True(width <= 512 && height <= 512, "atlases stay small");
        foreach (var (name, r) in atlas.Regions)
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= width && r.Bottom <= height, $"{atlasPath}: region {name} leaves the picture");
    }
}
