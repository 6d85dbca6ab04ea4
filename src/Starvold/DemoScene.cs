using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>A small scene that exercises the loop until the game's own scenes exist: a few drifting, spinning objects.</summary>
public static class DemoScene
{
    public const string Name = "Demo";

    public static void Register() => SceneManager.AddScene(Name, Build);

    private static void Build()
    {
        for (var i = 0; i < 5; i++)
        {
            var go = new GameObject($"Drifter{i}");
            go.transform.position = new Vector3(i * 2f, 0f, 0f);
            go.AddComponent<Drifter>().spin = 30f + (i * 15f);
        }
    }

    private sealed class Drifter : Behaviour
    {
        public float spin;

        protected override void Update() => transform.Rotate(0f, 0f, spin * Time.deltaTime);
    }
}
