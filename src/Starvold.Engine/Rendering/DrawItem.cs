namespace Starvold.Engine;

/// <summary>One renderer's quads in a camera's draw list, with everything the draw order compares.</summary>
internal struct DrawItem
{
    public int layerValue;
    public int order;
    public float depth;
    public int stateKey;
    public int sequence;
    public int firstVertex;
    public int vertexCount;
    public Texture2D texture;
    public BlendMode blend;
}
