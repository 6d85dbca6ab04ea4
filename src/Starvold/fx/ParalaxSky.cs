using System.Numerics;
using Starvold.Engine;

namespace Starvold;

/// <summary>One backdrop layer riding with the camera: its texture scrolls by the camera's position over the layer's divisor, plus a constant drift.</summary>
public sealed class ParalaxSky : Behaviour
{
    public float paralax = 2f;
    public Vector2 constSpeed;
    public bool haveConstSpeed;

    [NonSerialized] private Vector2 constOffset;
    [NonSerialized] private Material? mainMat;

    protected override void Start() => mainMat = GetComponent<MeshRenderer>()?.material;

    protected override void Update()
    {
        if (mainMat is null)
        {
            return;
        }
        if (haveConstSpeed)
        {
            constOffset += constSpeed * Time.deltaTime;
        }
        var position = transform.position;
        var scale = transform.localScale;
        mainMat.mainTextureOffset = new Vector2((position.X + constOffset.X) / scale.X / paralax, (position.Y + constOffset.Y) / scale.Y / paralax);
    }

    public void SetParalax(float paralax) => this.paralax = paralax;

    public void SetConstSpeed(Vector2 constSpeed)
    {
        this.constSpeed = constSpeed;
        haveConstSpeed = true;
    }
}
