/*
 * Start caches the renderer's material, or logs and removes the component; Update then sums frame
 * times and swaps the texture when one is due.
 */
using Starvold.Engine;

namespace Starvold;

/// <summary>A flip-book on a textured quad: the material's main texture steps through the frames.</summary>
public sealed class MeshAnimatedSprite : Behaviour
{
    public Texture2D?[] animationTextures = [];
    /// <summary>Seconds per frame.</summary>
    public float animationSpeed = 0.05f;

    [NonSerialized] private Material? mainMat;
    [NonSerialized] private float time;
    [NonSerialized] private int i_animTex;

    protected override void Start()
    {
        if (GetComponent<Renderer>() is not { } meshRenderer)
        {
            Log.Error($"Flip-book [{name}] has no renderer to animate");
            Destroy(this);
            return;
        }
        mainMat = meshRenderer.material;
    }

    protected override void Update()
    {
        if (mainMat is null)
        {
            return;
        }
        if (time >= animationSpeed && animationTextures.Length > 0)
        {
            // The index advances before use, so three textures first show as 1, 2, 0.
            i_animTex = (i_animTex + 1) % animationTextures.Length;
            mainMat.mainTexture = animationTextures[i_animTex];
            // Overshoot is dropped: an update advances one frame at most, and slow updates stretch
            // the animation.
            time = 0f;
        }
        time += Time.deltaTime;
    }
}
