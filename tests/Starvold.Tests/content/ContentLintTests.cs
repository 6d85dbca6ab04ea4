using Starvold.ContentBuilder.Bundles;
using Starvold.ContentBuilder.Lint;
using Starvold.Engine;

namespace Starvold.Tests.content;

/// <summary>The content check names the file and the name when a document names an effect, a track or a kind the game lacks.</summary>
public sealed class ContentLintTests
{
    private static readonly GameTypes Game = new([typeof(GameFrame).Assembly]);

    public static TheoryData<string, string, string> BrokenNames => new()
    {
        {
            "assets/prefabs/weapons/blaster.prefab.json",
            """{"name": "Blaster", "components": [{"type": "Blaster", "fields": {"weaponType": "Blaster", "shootFx": "NoSuchSplash"}}]}""",
            "NoSuchSplash"
        },
        {
            "assets/prefabs/ships/flea.prefab.json",
            """{"name": "Flea", "components": [{"type": "Ship", "fields": {"shipType": "FleaMk2"}}]}""",
            "FleaMk2"
        },
        {
            "assets/data/fxmanager.asset.json",
            """{"type": "FxManager", "fields": {"fireTrail": {"asset": "assets/prefabs/fx/nosuchtrail.prefab.json"}}}""",
            "assets/prefabs/fx/nosuchtrail.prefab.json"
        },
        {
            "assets/data/soundmanager.asset.json",
            """{"type": "SoundManager", "fields": {"bgMusics": [{"asset": "assets/music/nosuchtrack.wav"}]}}""",
            "assets/music/nosuchtrack.wav"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenNames))]
    public void ADocumentNamingWhatDoesNotExistFailsWithItsFileAndTheName(string path, string document, string name)
    {
        var writer = new AssetBundleWriter(ContentContext.InstantBundle);
        writer.Add(path, System.Text.Encoding.UTF8.GetBytes(document));

        var errors = ContentCheck.Run([(writer.name, writer.ToBytes())], Game);

        Assert.Contains(errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void ARegistryFieldLeftEmptyAndAPlaylistShortOfATrackAreNamed()
    {
        var sounds = "assets/data/soundmanager.asset.json";
        var writer = new AssetBundleWriter(ContentContext.InstantBundle);
        writer.Add("assets/data/fxmanager.asset.json", """{"type": "FxManager", "fields": {}}"""u8.ToArray());
        writer.Add(sounds, """{"type": "SoundManager", "fields": {}}"""u8.ToArray());

        var errors = ContentCheck.Run([(writer.name, writer.ToBytes())], Game);

        Assert.Contains("assets/data/fxmanager.asset.json: effect \"fireTrail\" names no asset", errors);
        Assert.Contains($"{sounds}: sound \"LaserShot\" names no asset", errors);
        Assert.Contains(errors, e => e.StartsWith($"{sounds}: the playlist plays []", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.25f, -0.1f, false)]
    [InlineData(0.251f, -0.1f, false)]
    [InlineData(0.35f, -0.1f, true)]
    [InlineData(0.25f, 0.1f, true)]
    public void AWreckPieceAwayFromWhereItsSpriteWasCutIsNamed(float x, float y, bool fault)
    {
        var wreck = "assets/prefabs/ships/shatter/fleashatter.prefab.json";
        var writer = new AssetBundleWriter(ContentContext.InstantBundle);
        writer.Add("assets/sprites/shatter/flea_1.png.sprite.json", """{"pixelsPerUnit": 100, "pivot": [0.5, 0.5], "offset": [0.25, -0.1]}"""u8.ToArray());
        var position = FormattableString.Invariant($"[{x}, {y}]");
        writer.Add(wreck, System.Text.Encoding.UTF8.GetBytes(
            """{"name": "FleaShatter", "children": [{"name": "Piece1", "transform": {"position": """ + position
            + """}, "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": "assets/sprites/shatter/flea_1.png"}}}]}]}"""));

        var errors = ContentCheck.Run([(writer.name, writer.ToBytes())], Game).Where(e => e.StartsWith(wreck, StringComparison.Ordinal));

        Assert.Equal(fault, errors.Any(e => e.Contains("Piece1", StringComparison.Ordinal) && e.Contains("flea_1.png was cut at (0.25, -0.1)", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheGameWithoutAKindEnumerationIsToldSo()
    {
        var errors = ContentLint.Run([], new GameTypes([typeof(AssetBundle).Assembly])).ToList();

        Assert.Contains("the game declares no enumeration ShipType", errors);
        Assert.Contains("the game declares no enumeration FxType", errors);
    }
}
