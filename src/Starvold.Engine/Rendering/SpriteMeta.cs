using System.Numerics;
using System.Text;
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>
/// The sidecar beside a sprite PNG ("&lt;png&gt;.sprite.json"): the content builder writes it, the engine reads it when
/// the sprite loads. Pivot is a fraction of the texture from its bottom left; border is in pixels (left, bottom, right,
/// top) for 9-slice art; offset is where a piece cut from a larger picture sat in it, in world units from that
/// picture's pivot to the piece's own; wrap mode <see cref="TextureWrapMode.Repeat"/> makes the texture tile.
/// </summary>
public sealed record SpriteMeta
{
    public const string FileSuffix = ".sprite.json";

    public static readonly SpriteMeta Default = new();

    public float pixelsPerUnit { get; init; } = 100f;

    public Vector2 pivot { get; init; } = new(0.5f, 0.5f);

    public Vector4 border { get; init; }

    /// <summary>The flip-book grid; null for a still image.</summary>
    public SpriteGrid? frames { get; init; }

    /// <summary>Null for a sprite that was not cut from another picture.</summary>
    public Vector2? offset { get; init; }

    public TextureWrapMode wrapMode { get; init; } = TextureWrapMode.Clamp;

    /// <summary>The sidecar stored beside <paramref name="path"/> in the bundle, or the default when it has none.</summary>
    public static SpriteMeta Read(AssetBundle bundle, string path)
    {
        var metaPath = path + FileSuffix;
        return Parse(bundle.Contains(metaPath) ? System.Text.Encoding.UTF8.GetString(bundle.ReadBytes(metaPath)) : null, path);
    }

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
            Log.Error($"Sprite {name}{FileSuffix} is not valid JSON ({e.Message}); using defaults");
            return Default;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Sprite {name}{FileSuffix} must be an object; using defaults");
                return Default;
            }
            var reader = new Reader(name);
            return Default with
            {
                pixelsPerUnit = reader.Number(root, "pixelsPerUnit", Default.pixelsPerUnit, positive: true),
                pivot = reader.Vector2(root, "pivot") ?? Default.pivot,
                border = reader.Vector4(root, "border", Default.border),
                frames = reader.Frames(root, "frames"),
                offset = reader.Vector2(root, "offset"),
                wrapMode = reader.WrapMode(root, "wrapMode", Default.wrapMode),
            };
        }
    }

    /// <summary>The sidecar as the builder stores it: indented, with only the fields that differ from a plain sprite's.</summary>
    public string ToJson()
    {
        using var stream = new MemoryStream();
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("pixelsPerUnit", pixelsPerUnit);
            WriteNumbers(writer, "pivot", [pivot.X, pivot.Y]);
            if (border != Vector4.Zero)
            {
                WriteNumbers(writer, "border", [border.X, border.Y, border.Z, border.W]);
            }
            if (frames is { } grid)
            {
                writer.WriteStartObject("frames");
                writer.WriteNumber("columns", grid.columns);
                writer.WriteNumber("rows", grid.rows);
                writer.WriteNumber("count", grid.count);
                writer.WriteNumber("fps", grid.fps);
                writer.WriteEndObject();
            }
            if (offset is { } at)
            {
                WriteNumbers(writer, "offset", [at.X, at.Y]);
            }
            if (wrapMode != Default.wrapMode)
            {
                writer.WriteString("wrapMode", wrapMode.ToString());
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(stream.GetBuffer(), 0, (int)stream.Length);
    }

    private static void WriteNumbers(Utf8JsonWriter writer, string field, ReadOnlySpan<float> values)
    {
        writer.WriteStartArray(field);
        foreach (var value in values)
        {
            writer.WriteNumberValue(value);
        }
        writer.WriteEndArray();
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
            Log.Error($"Sprite {name}{FileSuffix}: {field} must be a {(positive ? "positive " : "")}number, not {value.GetRawText()}; using {fallback}");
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
            Log.Error($"Sprite {name}{FileSuffix}: {field} must be \"Repeat\" or \"Clamp\", not {value.GetRawText()}; using {fallback}");
            return fallback;
        }

        /// <summary>The flip-book grid; a count beyond the grid is cut to it, and a broken grid draws one frame.</summary>
        public SpriteGrid? Frames(JsonElement parent, string field)
        {
            if (!parent.TryGetProperty(field, out var frames))
            {
                return null;
            }
            if (frames.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Sprite {name}{FileSuffix}: {field} must be an object; drawing one frame");
                return null;
            }
            var columns = (int)Number(frames, "columns", 1, positive: true);
            var rows = (int)Number(frames, "rows", 1, positive: true);
            var count = (int)Number(frames, "count", columns * rows, positive: true);
            if (count > columns * rows)
            {
                Log.Error($"Sprite {name}{FileSuffix}: {field}.count {count} exceeds {columns}×{rows}; drawing {columns * rows}");
                count = columns * rows;
            }
            return new SpriteGrid(columns, rows, count, Number(frames, "fps", 12f, positive: true));
        }

        public Vector2? Vector2(JsonElement parent, string field)
        {
            Span<float> values = stackalloc float[2];
            return Numbers(parent, field, values) ? new Vector2(values[0], values[1]) : null;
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
            Log.Error($"Sprite {name}{FileSuffix}: {field} must be an array of {values.Length} numbers, not {array.GetRawText()}; using the default");
            return false;
        }
    }
}
