/*
 * Feeds small bundles, written in memory with deliberate faults, to ContentCheck and compares the
 * errors it returns with the expected texts. The last test calls ContentLint directly, with no
 * bundles and a type set taken from the engine's assembly. The cases cover unknown names, unset
 * registry fields, the placing of wreck pieces and missing enumerations.
 */
using Starvold.ContentBuilder.Bundles;
using Starvold.ContentBuilder.Lint;
using Starvold.Engine;

namespace Starvold.Tests.content;

/// <summary>The content check names the file and the name when a document names an effect, a track or a kind the game lacks.</summary>
public sealed class ContentLintTests
{
    private static readonly GameTypes Game = new([typeof(GameFrame).Assembly]);

    /// <summary>
    /// Each row is a path, a document with one broken name, and text the error must hold. The last
    /// row's text also includes the JSON path to the bad field, so that location is pinned as well.
    /// </summary>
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
        {
            "assets/prefabs/ships/flea.prefab.json",
            """{"name": "Flea", "components": [{"type": "SpriteRenderer", "fields": {"sortingLayer": "Shipz"}}]}""",
            "$.components[0].fields.sortingLayer: sorting layer 'Shipz'"
        },
    };

    [Theory]
    [MemberData(nameof(BrokenNames))]
    public void ADocumentNamingWhatDoesNotExistFailsWithItsFileAndTheName(string path, string document, string name)
    {
        var writer = new AssetBundleWriter(ContentContext.InstantBundle);
        writer.Add(path, System.Text.Encoding.UTF8.GetBytes(document));

        var errors = ContentCheck.Run([(writer.name, writer.ToBytes())], Game);

        // One and the same error must hold both the file and the name; other errors may stand
        // beside it.
        Assert.Contains(errors, e => e.Contains(path, StringComparison.Ordinal) && e.Contains(name, StringComparison.Ordinal));
    }

    [Fact]
    public void ARegistryFieldLeftEmptyAndAPlaylistShortOfATrackAreNamed()
    {
        var sounds = "assets/data/soundmanager.asset.json";
        var writer = new AssetBundleWriter(ContentContext.InstantBundle);
        // With "fields" empty, the whole registry is unset; one effect and one sound are then
        // checked as samples.
        writer.Add("assets/data/fxmanager.asset.json", """{"type": "FxManager", "fields": {}}"""u8.ToArray());
        writer.Add(sounds, """{"type": "SoundManager", "fields": {}}"""u8.ToArray());

        var errors = ContentCheck.Run([(writer.name, writer.ToBytes())], Game);

        Assert.Contains("assets/data/fxmanager.asset.json: effect \"fireTrail\" names no asset", errors);
        Assert.Contains($"{sounds}: sound \"LaserShot\" names no asset", errors);
        // The [] is the empty playlist; only the start of the message is pinned, so its ending may
        // change freely.
        Assert.Contains(errors, e => e.StartsWith($"{sounds}: the playlist plays []", StringComparison.Ordinal));
    }

    /// <summary>
    /// The columns are the hand-set position, the sprite's sidecar and the expected fault, with
    /// null for none. A hand-set position is a fault even when it equals the sidecar's offset, as
    /// in the second row. A sidecar without an offset gives the same fault as no sidecar.
    /// </summary>
    [Theory]
    [InlineData(null, """{"offset": [0.25, -0.1]}""", null)]
    [InlineData("[0.25, -0.1]", """{"offset": [0.25, -0.1]}""", "Piece1 is placed by hand at [0.25, -0.1]")]
    [InlineData(null, """{"pixelsPerUnit": 100}""", "Piece1's sprite assets/sprites/shatter/flea_1.png records no place it was cut from")]
    [InlineData(null, null, "Piece1's sprite assets/sprites/shatter/flea_1.png records no place it was cut from")]
    public void AWreckPieceStartsWhereItsSpriteWasCutAndNowhereElse(string? position, string? sidecar, string? fault)
    {
        var wreck = "assets/prefabs/ships/shatter/fleashatter.prefab.json";
        var writer = new AssetBundleWriter(ContentContext.InstantBundle);
        if (sidecar is not null)
        {
            writer.Add("assets/sprites/shatter/flea_1.png.sprite.json", System.Text.Encoding.UTF8.GetBytes(sidecar));
        }
        // In this raw string only double braces interpolate, so "[0.25, -0.1]" gives "transform":
        // {"position": [0.25, -0.1]}, and the closing comma lets "components" follow. Null adds
        // nothing, and the piece has no transform at all.
        var transform = position is null ? "" : $$"""  "transform": {"position": {{position}}},""";
        writer.Add(wreck, System.Text.Encoding.UTF8.GetBytes(
            """{"name": "FleaShatter", "children": [{"name": "Piece1", """ + transform
            + """ "components": [{"type": "SpriteRenderer", "fields": {"sprite": {"asset": "assets/sprites/shatter/flea_1.png"}}}]}]}"""));

        // The missing picture itself is the binder's to report; this rule speaks of the piece.
        var faults = ContentCheck.Run([(writer.name, writer.ToBytes())], Game)
            .Where(e => e.StartsWith(wreck + ": Piece1", StringComparison.Ordinal)).Select(e => e[(wreck.Length + 2)..]).ToArray();

        // Each fault is cut to the expected length, so wording after the expected text is free.
        // The count still matters: a null fault expects an empty array, so a single message about
        // the piece fails the row.
        Assert.Equal(fault is null ? [] : [fault], faults.Select(e => e[..Math.Min(e.Length, fault?.Length ?? 0)]));
    }

    [Fact]
    public void TheGameWithoutAKindEnumerationIsToldSo()
    {
        // The type set comes from the assembly that holds AssetBundle rather than the one that
        // holds GameFrame, so the game's enumerations and sorting layers are not found.
        var errors = ContentLint.Run([], new GameTypes([typeof(AssetBundle).Assembly])).ToList();

        Assert.Contains("the game declares no enumeration ShipType", errors);
        Assert.Contains("the game declares no enumeration FxType", errors);
        Assert.Contains("the game declares no sorting layers (GameSortingLayers.BottomToTop)", errors);
    }
}
