using Starvold.Engine;

namespace Starvold.RenderTests;

/// <summary>The combat test range from the built bundles, four seconds in, as a player would see it.</summary>
[Collection(WindowCollection.Name)]
public sealed class CombatSceneTests(WindowFixture window)
{
    private const int Frames = 240;

    [Fact]
    public void BothSidesAreOnScreenAndTheirFireCrossesTheMiddle()
    {
        var shot = window.Shoot(OpenCombatRange, Frames);
        try
        {
            // The fighters' blue trim and plumes on the left, the green alien hulls on the right...
            Assert.True(Count(shot, 0f, 0.25f, IsPlayerBlue) > 150, "no player fighters on the left");
            Assert.True(Count(shot, 0.6f, 1f, IsAlienGreen) > 1500, "no alien hulls on the right");
            // ...and coloured shots and beams between them (the stars behind are white).
            Assert.True(Count(shot, 0.3f, 0.6f, IsShotColour) > 100, "nothing is being fired across the middle");
        }
        catch
        {
            shot.SavePng(Path.Combine(AppContext.BaseDirectory, "combattest.actual.png"));
            throw;
        }
    }

    private static void OpenCombatRange()
    {
        ComponentTypes.Register(typeof(CombatDemo).Assembly);
        GameSortingLayers.Declare();
        var folder = Path.Combine(AppContext.BaseDirectory, "bundles");
        AssetBundle.LoadFromFile(Path.Combine(folder, "instant.bundle"));
        AssetBundle.LoadFromFile(Path.Combine(folder, "scenes.bundle"));
        SceneManager.LoadSceneAsync("combattest");
    }

    private static int Count(Screenshot shot, float fromX, float toX, Func<Color, bool> matches)
    {
        var count = 0;
        for (var y = 0; y < shot.height; y++)
        {
            for (var x = (int)(fromX * shot.width); x < (int)(toX * shot.width); x++)
            {
                count += matches(shot.GetPixel(x, y)) ? 1 : 0;
            }
        }
        return count;
    }

    private static bool IsPlayerBlue(Color c) => c.b > 0.75f && c.r < 0.55f && c.b - c.g > 0.1f;

    private static bool IsAlienGreen(Color c) => c.g > 0.4f && c.g - c.r > 0.15f && c.g > c.b;

    private static bool IsShotColour(Color c) => MathF.Max(c.r, MathF.Max(c.g, c.b)) - MathF.Min(c.r, MathF.Min(c.g, c.b)) > 0.35f && MathF.Max(c.r, MathF.Max(c.g, c.b)) > 0.6f;
}
