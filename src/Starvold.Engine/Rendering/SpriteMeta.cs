using System.Numerics;
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>The sidecar the content builder writes beside a sprite PNG.</summary>
internal sealed record SpriteMeta(float pixelsPerUnit, Vector2 pivot, Vector4 border, int columns, int rows, int count, float fps, TextureWrapMode wrapMode)
{
    public static readonly SpriteMeta Default = new(100f, new Vector2(0.5f, 0.5f), Vector4.Zero, 1, 1, 1, 0f, TextureWrapMode.Clamp);

    /// <summary>Reads the sidecar; an absent one is the default, a broken field logs its name and keeps the default.</summary>
    public static SpriteMeta Parse(string? json, string name)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            return Default;
        }
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            Log.Error($"Sprite {name}.sprite.json is not valid JSON ({e.Message}); using defaults");
            return Default;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Sprite {name}.sprite.json must be an object; using defaults");
                return Default;
            }
            var reader = new Reader(name);
            var meta = Default with
            {
                pixelsPerUnit = reader.Number(root, "pixelsPerUnit", Default.pixelsPerUnit, positive: true),
                pivot = reader.Vector2(root, "pivot", Default.pivot),
                border = reader.Vector4(root, "border", Default.border),
                wrapMode = reader.WrapMode(root, "wrapMode", Default.wrapMode),
            };
            if (root.TryGetProperty("frames", out var frames))
            {
                if (frames.ValueKind != JsonValueKind.Object)
                {
                    Log.Error($"Sprite {name}.sprite.json: frames must be an object; drawing one frame");
                    return meta;
                }
                var columns = (int)reader.Number(frames, "columns", 1, positive: true);
                var rows = (int)reader.Number(frames, "rows", 1, positive: true);
                var count = (int)reader.Number(frames, "count", columns * rows, positive: true);
                if (count > columns * rows)
                {
                    Log.Error($"Sprite {name}.sprite.json: frames.count {count} exceeds {columns}×{rows}; drawing {columns * rows}");
                    count = columns * rows;
                }
                meta = meta with { columns = columns, rows = rows, count = count, fps = reader.Number(frames, "fps", 12f, positive: true) };
            }
            return meta;
        }
    }

    private readonly struct Reader(string name)
    {
        public float Number(JsonElement parent, string field, float fallback, bool positive)
        {
            if (!parent.TryGetProperty(field, out var value))
            {
                return fallback;
            }
            if (value.ValueKind == JsonValueKind.Number && (!positive || value.GetSingle() > 0f))
            {
                return value.GetSingle();
            }
            Log.Error($"Sprite {name}.sprite.json: {field} must be a {(positive ? "positive " : "")}number, not {value.GetRawText()}; using {fallback}");
            return fallback;
        }

        /// <summary>"Repeat" for textures drawn tiled (backgrounds), "Clamp" otherwise.</summary>
        public TextureWrapMode WrapMode(JsonElement parent, string field, TextureWrapMode fallback)
        {
            if (!parent.TryGetProperty(field, out var value))
            {
                return fallback;
            }
            if (value.ValueKind == JsonValueKind.String && Enum.TryParse<TextureWrapMode>(value.GetString(), ignoreCase: false, out var mode) && Enum.IsDefined(mode))
            {
                return mode;
            }
            Log.Error($"Sprite {name}.sprite.json: {field} must be \"Repeat\" or \"Clamp\", not {value.GetRawText()}; using {fallback}");
            return fallback;
        }

        public Vector2 Vector2(JsonElement parent, string field, Vector2 fallback)
        {
            Span<float> values = stackalloc float[2];
            return Numbers(parent, field, values) ? new Vector2(values[0], values[1]) : fallback;
        }

        public Vector4 Vector4(JsonElement parent, string field, Vector4 fallback)
        {
            Span<float> values = stackalloc float[4];
            return Numbers(parent, field, values) ? new Vector4(values[0], values[1], values[2], values[3]) : fallback;
        }

        private bool Numbers(JsonElement parent, string field, Span<float> values)
        {
            if (!parent.TryGetProperty(field, out var array))
            {
                return false;
            }
            if (array.ValueKind == JsonValueKind.Array && array.GetArrayLength() == values.Length)
            {
                var i = 0;
                foreach (var item in array.EnumerateArray())
                {
                    if (item.ValueKind != JsonValueKind.Number)
                    {
                        break;
                    }
                    values[i++] = item.GetSingle();
                }
                if (i == values.Length)
                {
                    return true;
                }
            }
            Log.Error($"Sprite {name}.sprite.json: {field} must be an array of {values.Length} numbers, not {array.GetRawText()}; using the default");
            return false;
        }
    }
}
