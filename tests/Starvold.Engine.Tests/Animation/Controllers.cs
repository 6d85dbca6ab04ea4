namespace Starvold.Engine.Tests.Animation;

/// <summary>Controller documents as content writes them.</summary>
internal static class Controllers
{
    /// <summary>The panel convention: a bool "Open" drives Closed → Opening → Open → Closing → Closed.</summary>
    public const string Panel = """
        {
          "parameters": { "Open": false, "Pace": 1 },
          "defaultState": "Closed",
          "states": [
            { "name": "Closed", "clip": "closed", "transitions": [ { "to": "Opening", "when": { "Open": true } } ] },
            { "name": "Opening", "clip": "opening", "speedParameter": "Pace", "transitions": [
                { "to": "Closing", "when": { "Open": false } },
                { "to": "Open", "exitTime": 1 } ] },
            { "name": "Open", "transitions": [ { "to": "Closing", "when": { "Open": false } } ] },
            { "name": "Closing", "clip": "closing", "transitions": [ { "to": "Closed", "exitTime": 1 } ] }
          ],
          "clips": {
            "closed": { "curves": [ { "property": "Transform.localScale.x", "keys": [[0, 0]] } ] },
            "opening": { "curves": [
                { "property": "Transform.localScale.x", "keys": [[0, 0], [0.5, 1]] },
                { "path": "Window", "property": "FakeSpriteRenderer.color.a", "keys": [[0, 0], [0.5, 1]] } ] },
            "closing": { "curves": [ { "property": "Transform.localScale.x", "keys": [[0, 1], [0.5, 0]] } ] }
          }
        }
        """;

    /// <summary>A looping flip-book of four frames at 10 per second.</summary>
    public const string FlipBook = """
        {
          "states": [ { "name": "Burn", "clip": "burn" } ],
          "clips": { "burn": { "loop": true, "sprites": [ { "property": "FakeSpriteRenderer.sprite", "frameRate": 10,
            "frames": [ "fx/boom_0.png", "fx/boom_1.png", "fx/boom_2.png", "fx/boom_3.png" ] } ] } }
        }
        """;
}
