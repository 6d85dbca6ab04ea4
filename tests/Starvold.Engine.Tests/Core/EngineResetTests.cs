/*
 * Checks that static engine settings changed under one GameHost are back at their defaults under
 * the next. A change is known by its name, which runs through three places: Changes lists it,
 * Change applies it and IsFresh tests for the default. A new case needs an entry in all three.
 */
using System.Numerics;

namespace Starvold.Engine.Tests.Core;

public sealed class EngineResetTests
{
    public static TheoryData<string> Changes => ["hidden cursor", "cursor image", "added sorting layer", "ignored layers before any body", "queries skip triggers", "named layer", "time scale", "interface scale"];

    private static void Change(string change)
    {
        switch (change)
        {
            case "hidden cursor":
                Cursor.visible = false;
                break;
            case "cursor image":
                Cursor.SetCursor(new Texture2D(4, 4, "pointer"), new Vector2(1f, 1f));
                break;
            case "added sorting layer":
                // Leaves more than one layer, whereas a fresh engine has just the default one,
                // with value 0.
                SortingLayer.Declare("Backdrop", SortingLayer.DefaultName, "Overlay");
                break;
            case "ignored layers before any body":
                Physics2D.IgnoreLayerCollision(8, 9);
                break;
            case "queries skip triggers":
                Physics2D.queriesHitTriggers = false;
                break;
            case "named layer":
                LayerMask.Define(8, "Bullets");
                break;
            case "time scale":
                Time.timeScale = 0f;
                break;
            case "interface scale":
                CanvasScaler.userScale = 2f;
                break;
        }
    }

    /// <summary>
    /// True when the named setting has its default. An unknown name throws here, while Change would
    /// pass over it silently.
    /// </summary>
    private static bool IsFresh(string change) => change switch
    {
        "hidden cursor" => Cursor.visible,
        "cursor image" => Cursor.image is null && Cursor.hotspot == Vector2.Zero,
        "added sorting layer" => SortingLayer.layers is [{ name: SortingLayer.DefaultName, value: 0 }] && SortingLayer.NameToID("Overlay") < 0,
        "ignored layers before any body" => !Physics2D.GetIgnoreLayerCollision(8, 9),
        "queries skip triggers" => Physics2D.queriesHitTriggers,
        "named layer" => LayerMask.NameToLayer("Bullets") < 0,
        "time scale" => Time.timeScale == 1f,
        "interface scale" => CanvasScaler.userScale == 1f,
        _ => throw new ArgumentOutOfRangeException(nameof(change)),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void ANewEngineStartsFromTheDefaultsWhateverTheLastOneChanged(string change)
    {
        // The first host is disposed at the end of this block, before the next one is made.
        using (new GameHost())
        {
            Change(change);
            // Proves the change took hold; without this, a change that did nothing would pass the
            // final check too.
            Assert.False(IsFresh(change));
        }
        using var next = new GameHost();
        Assert.True(IsFresh(change));
    }
}
