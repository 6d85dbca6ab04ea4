using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>Scrolls a renderer's texture at a constant speed; the kinds differ only in which renderer's material they take.</summary>
public abstract class ASpriteMover : Behaviour
{
    public Vector2 moveSpeed = new(0.5f, 0f);

    [NonSerialized] private Material? mainMat;

    protected override void Start() => mainMat = initMainMaterial();

    protected override void Update()
    {
        if (mainMat is not null)
        {
            mainMat.mainTextureOffset += moveSpeed * Time.deltaTime;
        }
    }

    protected abstract Material? initMainMaterial();
}
