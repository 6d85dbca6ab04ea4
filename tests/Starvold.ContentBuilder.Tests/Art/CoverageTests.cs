/*
 * Checks that the rendered art covers what the game needs. NeededPictures gathers pairs of member
 * and path from the game's types, the star backgrounds and a fixed list, and the theory looks up
 * each pair in RenderedArt. The other tests check the effects' sprites, the frame grids of
 * animated effects and the pixels of the shoot cursor.
 */
using Starvold.ContentBuilder.Art;
using Starvold.ContentBuilder.Art.Backgrounds;
using Starvold.ContentBuilder.Art.Fx;
using Starvold.ContentBuilder.Lint;

namespace Starvold.ContentBuilder.Tests.Art;

public class CoverageTests
{
    private const string Sprites = ArtCatalogue.SpriteFolder;

    public static TheoryData<string, string> NeededPictures()
    {
        var data = new TheoryData<string, string>();
        void Add(string member, string path) => data.Add(member, path);
        // The rule reads the game's types, so a picture it newly asks for is tested without a
        // change here.
        foreach (var (member, path) in KindArtRule.Needed(GameAssembly.Types))
        {
            Add(member, path);
        }
        foreach (var name in StarBackgroundArt.Names)
        {
            Add(name, StarBackgroundArt.PathOf(name));
        }
        Add("PlanetShade", $"{Sprites}planets/map/planetshade.png");
        Add("Sun", $"{Sprites}planets/map/sun.png");
        Add("Pointer", $"{Sprites}ui/cursor_pointer.png");
        Add("Shoot", $"{Sprites}ui/cursor_shoot.png");
        Add("Shoot", $"{Sprites}ui/cursor_shoot_press.png");
        return data;
    }

    [Theory]
    [MemberData(nameof(NeededPictures))]
    public void EveryMemberThatNeedsAPictureHasIt(string member, string path) =>
        Assert.True(RenderedArt.Has(path), $"{member} has no texture at {path}");

    [Fact]
    public void EveryEffectKindNamesItsSpritesAndTheyExist()
    {
        Assert.Empty(new EffectArtRule().Check(new ContentContext([], GameAssembly.Types)));
        foreach (var (fx, sprites) in FxArt.ByFxType)
        {
            // Assert.All passes on an empty list, so a kind without sprites has to be caught here;
            // PhysExplosion is the one allowed to have none.
            Assert.True(sprites.Length > 0 || fx == "PhysExplosion", $"{fx} names no sprite");
            Assert.All(sprites, s => Assert.True(RenderedArt.Has(FxArt.PathOf(s)), $"{fx} needs {s}, which is not drawn"));
        }
    }

    [Theory]
    [InlineData("multexplosion1"), InlineData("midexplosion2"), InlineData("explosionred4"), InlineData("greenexplosion"), InlineData("fire")]
    public void AnimatedEffectsAreFlipBooks(string sprite)
    {
        var frames = RenderedArt.Get(FxArt.PathOf(sprite)).Meta.frames;
        Assert.NotNull(frames);
        // The grid may have spare cells but not too few: 4 columns by 2 rows accept 5 to 8 frames.
        Assert.True(frames.count > 4 && frames.count <= frames.columns * frames.rows);
    }

    [Fact]
    public void TheShootCursorPressAnimationStartsOnTheRestingPicture()
    {
        using var rest = RenderedArt.Decode(RenderedArt.Get($"{Sprites}ui/cursor_shoot.png"));
        var press = RenderedArt.Get($"{Sprites}ui/cursor_shoot_press.png");
        using var strip = RenderedArt.Decode(press);
        Assert.True(press.Meta.frames!.count >= 3);
        // Only the height has to match, because the strip holds its frames side by side and is
        // wider than the resting picture.
        Assert.Equal(rest.Height, strip.Height);
        for (var y = 0; y < rest.Height; y++)
        {
            for (var x = 0; x < rest.Width; x++)
            {
                // Both pictures are read at the same x, which stops at the resting picture's
                // width, so only the strip's leftmost part is compared: for a width of 32, columns
                // 0 to 31.
                Assert.Equal(rest.GetPixel(x, y), strip.GetPixel(x, y));
            }
        }
    }
}
