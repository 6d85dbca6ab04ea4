/*
 * Turns draw lists into rlgl calls and keeps textures up to date on the GPU. For each pass
 * BeginPass sets the viewport, matrices and clear, then Draw walks the list's items in order,
 * breaking the quad run only when the blend or texture changes. Draw gets its texture ids from
 * Bind, which uploads pixels when this context has no current copy. The upload state lives on the
 * texture itself, stamped with the number of the context it belongs to.
 */
using System.Numerics;
using Raylib_cs;

namespace Starvold.Engine;

/// <summary>
/// Draws draw lists through rlgl's quad batch: one texture bind per run of same-texture quads,
/// one batch flush per blend change. Textures go to the GPU on first use and again after they change.
/// </summary>
internal sealed unsafe class RaylibDevice : IRenderDevice
{
    // Every window gets a new GL context: textures uploaded to an earlier one must be uploaded again.
    private static int contexts;

    /// <summary>
    /// Numbers start at 1, so a texture stamped 0 matches no context.
    /// </summary>
    private readonly int context = ++contexts;
    private bool reportedUploadFailure;

    public void BeginPass(in Matrix4x4 viewProjection, CameraClearFlags clear, Color background)
    {
        // Quads still waiting in the batch belong to the previous pass and must be drawn before
        // the viewport and matrices change under them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        // rlgl takes column-vector matrices: the transpose of System.Numerics' row-vector ones.
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(viewProjection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        // With no depth test, later quads cover earlier ones, so the order of the draw list
        // decides what is on top.
        Rlgl.DisableDepthTest();
        if (clear == CameraClearFlags.SolidColor)
        {
            // Packed colours hold red in the lowest byte and alpha in the highest: 0xFF0000FF is
            // opaque red. Draw unpacks vertex colours the same way.
            var c = PackedColor.From(background);
            Rlgl.ClearColor((byte)c, (byte)(c >> 8), (byte)(c >> 16), (byte)(c >> 24));
            Rlgl.ClearScreenBuffers();
        }
    }

    public void Draw(DrawList list)
    {
        var vertices = list.Vertices;
        Texture2D? texture = null;
        // Matches no real blend mode, so the first item always sets one.
        var blend = (BlendMode)(-1);
        var open = false;
        // Mirrors the colour last sent to rlgl, starting with the white sent on the next line;
        // keep the two equal, or vertices of that colour would take a stale one.
        var color = 0xFFFFFFFFu;
        Rlgl.Color4ub(255, 255, 255, 255);
        foreach (ref readonly var item in list.Items)
        {
            if (item.blend != blend)
            {
                if (open)
                {
                    Rlgl.End();
                    open = false;
                }
                Rlgl.SetBlendMode(item.blend == BlendMode.Additive ? Raylib_cs.BlendMode.Additive : Raylib_cs.BlendMode.Alpha);
                blend = item.blend;
                // Forgetting the texture makes the check below bind again and begin a new run,
                // even if the next item uses the same texture.
                texture = null;
            }
            if (item.texture != texture)
            {
                if (open)
                {
                    Rlgl.End();
                }
                texture = item.texture;
                Rlgl.SetTexture(Bind(texture));
                Rlgl.Begin(DrawMode.Quads);
                open = true;
            }
            // The run is drawn as quads, so an item's vertices count in fours; 8 vertices make two
            // quads.
            var end = item.firstVertex + item.vertexCount;
            for (var i = item.firstVertex; i < end; i++)
            {
                ref readonly var v = ref vertices[i];
                if (v.color != color)
                {
                    color = v.color;
                    Rlgl.Color4ub((byte)color, (byte)(color >> 8), (byte)(color >> 16), (byte)(color >> 24));
                }
                Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
                Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
            }
        }
        if (open)
        {
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        // Sends what is left while the list's last blend mode still holds; only then is the
        // default alpha blend restored for whoever draws next.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
    }

    /// <summary>
    /// Returns the GL id to draw with. A current copy is used as it is, an outdated one in this
    /// context is overwritten under the same id, and otherwise a new GL texture is made. Pixels are
    /// RGBA, four bytes each, without mipmaps.
    /// </summary>
    private uint Bind(Texture2D texture)
    {
        if (texture.gpuGeneration == context && texture.uploadedVersion == texture.version && texture.gpuId != 0)
        {
            return texture.gpuId;
        }
        fixed (byte* pixels = texture.pixels)
        {
            if (texture.gpuGeneration == context && texture.gpuId != 0)
            {
                Rlgl.UpdateTexture(texture.gpuId, 0, 0, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, pixels);
            }
            else
            {
                texture.gpuId = Rlgl.LoadTexture(pixels, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, 1);
                texture.gpuGeneration = context;
            }
        }
        // A failed upload leaves the id 0, so the next Bind tries again. The log gets one line per
        // device, not one per frame, and the quads use rlgl's default white texture.
        if (texture.gpuId == 0)
        {
            if (!reportedUploadFailure)
            {
                Log.Error($"Texture {texture.name} ({texture.width}×{texture.height}) could not be sent to the GPU; drawing it blank");
                reportedUploadFailure = true;
            }
            return Rlgl.GetTextureIdDefault();
        }
        // Filter and wrap are set only after an upload, so a change to them on a current texture
        // shows once its version changes too.
        var filter = texture.filterMode == FilterMode.Point ? Rlgl.TEXTURE_FILTER_NEAREST : Rlgl.TEXTURE_FILTER_LINEAR;
        var wrap = texture.wrapMode == TextureWrapMode.Repeat ? Rlgl.TEXTURE_WRAP_REPEAT : Rlgl.TEXTURE_WRAP_CLAMP;
        Rlgl.TextureParameters(texture.gpuId, Rlgl.TEXTURE_MIN_FILTER, filter);
        Rlgl.TextureParameters(texture.gpuId, Rlgl.TEXTURE_MAG_FILTER, filter);
        Rlgl.TextureParameters(texture.gpuId, Rlgl.TEXTURE_WRAP_S, wrap);
        Rlgl.TextureParameters(texture.gpuId, Rlgl.TEXTURE_WRAP_T, wrap);
        // Recorded last, after the upload has succeeded; from here the early return applies until
        // the version moves on.
        texture.uploadedVersion = texture.version;
        return texture.gpuId;
    }
}
