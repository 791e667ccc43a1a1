/*
 * Checks how skeleton and atlas files are parsed, cached and refused. SkeletonLibrary reads
 * through an in-memory TestResources, whose read counter shows whether the cache was used, while
 * the parser tests pass JSON straight to SkeletonJson. The two layers fail differently: the parser
 * throws FormatException, and the library's Build returns null and keeps the reason in LastError.
 * Most inputs start from the valid dummy skeleton and atlas of ArmatureTests and differ in one
 * point.
 */
using HeroRoster.Engine.Skeletal;

namespace HeroRoster.Engine.Tests.Skeletal;

public class SkeletonLibraryTests
{
    [Fact]
    public void ParsedDataIsLoadedOnceAndSharedButArmaturesAreIndependent()
    {
        var res = ArmatureTests.Resources();
        var lib = new SkeletonLibrary(res);
        var a = lib.Build(SkeletonFolder.Heros, "dummy")!;
        // Taken after the first build, so the comparison below counts only what the second build
        // reads.
        var reads = res.TextReads;
        var b = lib.Build(SkeletonFolder.Heros, "dummy")!;
        Assert.Equal(reads, res.TextReads);
        Assert.Same(a.Data, b.Data);
        Assert.Same(a.Atlas, b.Atlas);
        // The skeleton and its atlas are cached as separate entries, so one figure counts as two.
        Assert.Equal(2, lib.CachedCount);
        a.Play("attack");
        // Only the parsed data is shared; playing one armature must leave the other without an
        // animation.
        Assert.Null(b.CurrentAnimation);
        Assert.Equal("dummy", a.Name);
    }

    [Theory]
    [InlineData("missing")] // no files at all
    [InlineData("noatlas")] // skeleton without atlas
    [InlineData("nopicture")] // atlas whose picture is absent
    [InlineData("broken")] // not JSON
    [InlineData("badregion")] // slot naming a region the atlas lacks
    [InlineData("../dummy")] // a name that would leave its folder
    public void MissingOrBrokenSkeletonGivesNullWithAReason(string name)
    {
        // Each set is complete up to the fault it tests. In "nopicture" the atlas still names
        // dummy_tex, which does not exist in that folder. In "badregion" all three files are
        // present, but the slot asks for "head" while the atlas has only "body".
        var res = ArmatureTests.Resources()
            .Add("Heros/noatlas/noatlas_ske.json", ArmatureTests.Skeleton)
            .Add("Heros/nopicture/nopicture_ske.json", ArmatureTests.Skeleton)
            .Add("Heros/nopicture/nopicture_tex.json", ArmatureTests.Atlas)
            .Add("Heros/broken/broken_ske.json", "{ \"bones\": [ { \"name\": ")
            .Add("Heros/badregion/badregion_ske.json", ArmatureTests.Skeleton.Replace("\"region\": \"body\"", "\"region\": \"head\""))
            .Add("Heros/badregion/badregion_tex.json", ArmatureTests.Atlas.Replace("dummy_tex", "badregion_tex"))
            .Add("Heros/badregion/badregion_tex.png", new byte[] { 1 });
        var lib = new SkeletonLibrary(res);
        Assert.Null(lib.Build(SkeletonFolder.Heros, name));
        Assert.False(string.IsNullOrEmpty(lib.LastError));
        // A failure must not spoil the library for other names, and a later success clears the old
        // reason.
        Assert.NotNull(lib.Build(SkeletonFolder.Heros, "dummy"));
        Assert.Null(lib.LastError);
    }

    [Fact]
    public void MissingFileIsTriedAgainLater()
    {
        var res = new TestResources();
        var lib = new SkeletonLibrary(res);
        // A miss must not be cached: the same library has to find the file once it has been added.
        Assert.Null(lib.LoadSkeleton("Heros/dummy/dummy_ske"));
        res.Add("Heros/dummy/dummy_ske.json", ArmatureTests.Skeleton);
        Assert.NotNull(lib.LoadSkeleton("Heros/dummy/dummy_ske"));
    }

    /// <summary>
    /// The rows without a note cover, in order, a slot on an unknown bone, a repeat count of -2, an
    /// event at 2 s in a 1 s animation, keys whose times run backwards, a number given as text, and
    /// a slot track that is an array.
    /// </summary>
    [Theory]
    [InlineData("""{ "bones": [] }""")] // no bones
    [InlineData("""{ "bones": [ { "name": "a", "parent": "b" }, { "name": "b" } ] }""")] // parent after child
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "x" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "duration": 1, "repeat": -2 } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "duration": 1, "events": [ { "time": 2, "name": "e" } ] } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "duration": 1, "bones": { "a": { "rotate": [ { "time": 0.5 }, { "time": 0.2 } ] } } } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a", "x": "1" } ] }""")]
    [InlineData("""{ "bones": [ { "name": "a" } ], "animations": [ { "name": "x", "duration": 1, "bones": { "a": 5 } } ] }""")] // a track that is no object
    [InlineData("""{ "bones": [ { "name": "a" } ], "slots": [ { "name": "s", "bone": "a" } ], "animations": [ { "name": "x", "duration": 1, "slots": { "s": [] } } ] }""")]
    public void InvalidSkeletonsAreRejected(string json) =>
        Assert.Throws<FormatException>(() => SkeletonJson.ParseSkeleton(json, "x"));

    /// <summary>
    /// The image must be a bare file name. Any path in it is refused, even one into a subfolder, so
    /// the picture is always looked up beside its atlas.
    /// </summary>
    [Theory]
    [InlineData("../other")]
    [InlineData("sub/pic")]
    [InlineData("")]
    public void AtlasPictureMustStayInItsFolder(string image) =>
        Assert.Throws<FormatException>(() => SkeletonJson.ParseAtlas($$"""{ "image": "{{image}}", "regions": {} }""", "Heros/a/a_tex"));

    [Fact]
    public void AtlasPictureIsResolvedNextToTheAtlas()
    {
        // The folder comes from the atlas path and the last part from the image: "UIEffect/fx/"
        // plus "dummy_tex".
        var atlas = SkeletonJson.ParseAtlas(ArmatureTests.Atlas, "UIEffect/fx/fx_tex");
        Assert.Equal("UIEffect/fx/dummy_tex", atlas.Texture);
    }

    /// <summary>
    /// The far edge counts as well as the start: 50 + 20 = 70 and 30 + 40 = 70 both pass 64,
    /// although their corners lie inside the picture.
    /// </summary>
    [Theory]
    [InlineData(50, 8, 20, 40)] // runs past the right edge of a 64 px picture
    [InlineData(4, 30, 20, 40)] // past the bottom
    [InlineData(-2, 8, 20, 40)] // starts left of it
    public void RegionOutsideItsPictureIsRefused(float x, float y, float w, float h) =>
        Assert.Throws<FormatException>(() => SkeletonJson.ParseAtlas(
            $$"""{ "image": "a_tex", "width": 64, "height": 64, "regions": { "r": { "x": {{x}}, "y": {{y}}, "width": {{w}}, "height": {{h}} } } }""",
            "Heros/a/a_tex"));
}
