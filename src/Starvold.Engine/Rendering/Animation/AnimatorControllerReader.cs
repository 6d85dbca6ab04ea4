/*
 * Turns controller JSON into an AnimatorController, resolving the names in it to indices or
 * objects. Read parses the text and hands the root element to Controller on a fresh reader, whose
 * parameter, clip and state name collections serve as lookup tables. Controller fills those tables
 * before it builds states and transitions, so the order of its steps matters. Each builder passes
 * a JSON path down to its helpers, which check an element's kind and use the path in the
 * FormatException they throw.
 */
using System.Text.Json;

namespace Starvold.Engine;

/// <summary>
/// Reads a controller document:
/// <code>
/// { "parameters": { "Open": false, "SpeedMultiplier": 1 },
///   "defaultState": "Closed",
///   "states": [ { "name": "Opening", "clip": "open", "speed": 1, "speedParameter": "SpeedMultiplier",
///                 "transitions": [ { "to": "Open", "exitTime": 1 }, { "to": "Closing", "when": { "Open": false } } ] } ],
///   "anyState": [ { "to": "Dead", "when": { "Health": { "less": 0.01 } } } ],
///   "clips": { "open": { "loop": false, "length": 0.5,
///     "curves": [ { "path": "Window", "property": "Transform.localScale.x", "keys": [[0, 0], [0.5, 1]], "stepped": false } ],
///     "sprites": [ { "property": "SpriteRenderer.sprite", "frameRate": 24, "frames": ["assets/sprites/fx/boom_0.png"] } ] } } }
/// </code>
/// Strict: an unknown key, a wrong value or a dangling name is an error naming the document and JSON path.
/// </summary>
internal sealed class AnimatorControllerReader
{
    /// <summary>
    /// Prefix of the messages built by Error.
    /// </summary>
    private readonly string document;
    private readonly Func<string, EngineObject?>? findAsset;
    private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
    private readonly List<AnimatorControllerParameter> parameters = [];
    /// <summary>
    /// Names in document order, so a name's position here is also the index of its state in the
    /// finished controller.
    /// </summary>
    private readonly List<string> stateNames = [];

    private AnimatorControllerReader(string document, Func<string, EngineObject?>? findAsset)
    {
        this.document = document;
        this.findAsset = findAsset;
    }

    public static AnimatorController Read(string json, string name, Func<string, EngineObject?>? findAsset)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new FormatException($"{name}: not valid JSON: {e.Message}", e);
        }
        // JsonElement values are views into the document and become unusable once it is disposed,
        // so the whole controller is built inside this block. Only strings, numbers and finished
        // objects leave it.
        using (doc)
        {
            return new AnimatorControllerReader(name, findAsset).Controller(doc.RootElement, name);
        }
    }

    private AnimatorController Controller(JsonElement root, string name)
    {
        Keys(root, "$", "parameters", "defaultState", "states", "anyState", "clips");
        if (root.TryGetProperty("parameters", out var ps))
        {
            foreach (var p in Object(ps, "$.parameters"))
            {
                // The JSON kind decides the parameter type: "Open": false becomes a Bool holding
                // 0, and "SpeedMultiplier": 1 becomes a Float holding 1.
                parameters.Add(p.Value.ValueKind switch
                {
                    JsonValueKind.True or JsonValueKind.False => new(p.Name, AnimatorControllerParameterType.Bool, p.Value.GetBoolean() ? 1f : 0f),
                    JsonValueKind.Number => new(p.Name, AnimatorControllerParameterType.Float, p.Value.GetSingle()),
                    _ => throw Error($"$.parameters.{p.Name}", "must be true, false or a number"),
                });
            }
        }
        // Clips come before states because State looks its clip up by name and rejects one that is
        // not yet in the table.
        if (root.TryGetProperty("clips", out var cs))
        {
            foreach (var c in Object(cs, "$.clips"))
            {
                clips.Add(c.Name, Clip(c.Value, c.Name, $"$.clips.{c.Name}"));
            }
        }
        var states = Array(Required(root, "states", "$"), "$.states");
        // A first pass collects only the names, so that a transition can point to a state that
        // appears later in the list, or back to its own state.
        foreach (var (s, i) in states.Select((s, i) => (s, i)))
        {
            stateNames.Add(String(Required(s, "name", $"$.states[{i}]"), $"$.states[{i}].name"));
        }
        // ToArray runs State for the whole list now, while the document is still open and before
        // the "anyState" list is read.
        var built = states.Select(State).ToArray();
        var any = root.TryGetProperty("anyState", out var a) ? Transitions(a, "$.anyState") : [];
        // Without the key the first state is the default. If the list is empty, index 0 has no
        // state, but the constructor below rejects that case.
        var defaultState = root.TryGetProperty("defaultState", out var d) ? StateRef(d, "$.defaultState") : 0;
        // The constructor throws ArgumentException for an empty state list and for duplicate
        // parameter or state names. Rewrapping it keeps the promise that such mistakes reach the
        // caller as a FormatException naming the document.
        try
        {
            return new AnimatorController(name, [.. parameters], built, any, defaultState);
        }
        catch (ArgumentException e)
        {
            throw new FormatException($"{document}: {e.Message}", e);
        }
    }

    /// <summary>
    /// Builds the state at this index, taking its name from the earlier pass. A missing "clip"
    /// leaves the state without one, which is allowed, while a clip name that matches nothing is an
    /// error.
    /// </summary>
    private AnimatorState State(JsonElement s, int index)
    {
        var path = $"$.states[{index}]";
        Keys(s, path, "name", "clip", "speed", "speedParameter", "transitions");
        AnimationClip? clip = null;
        if (s.TryGetProperty("clip", out var c))
        {
            var clipName = String(c, path + ".clip");
            clip = clips.GetValueOrDefault(clipName) ?? throw Error(path + ".clip", $"no clip named '{clipName}'");
        }
        var speed = s.TryGetProperty("speed", out var sp) ? Number(sp, path + ".speed") : 1f;
        // -1 means that no parameter scales the speed; a real reference is an index of 0 or more.
        var speedParameter = -1;
        if (s.TryGetProperty("speedParameter", out var spp))
        {
            speedParameter = ParameterRef(String(spp, path + ".speedParameter"), AnimatorControllerParameterType.Float, path + ".speedParameter");
        }
        var transitions = s.TryGetProperty("transitions", out var t) ? Transitions(t, path + ".transitions") : [];
        return new AnimatorState(stateNames[index], clip, speed, speedParameter, transitions);
    }

    private AnimatorStateTransition[] Transitions(JsonElement list, string path) =>
        [.. Array(list, path).Select((t, i) => Transition(t, $"{path}[{i}]"))];

    /// <summary>
    /// Builds one transition, with the target state stored as an index. The entries of "when"
    /// become separate conditions, and a missing "exitTime" stays null, so it remains distinct from
    /// an exit time of 0.
    /// </summary>
    private AnimatorStateTransition Transition(JsonElement t, string path)
    {
        Keys(t, path, "to", "when", "exitTime");
        var to = StateRef(Required(t, "to", path), path + ".to");
        float? exitTime = t.TryGetProperty("exitTime", out var e) ? Number(e, path + ".exitTime") : null;
        var conditions = new List<AnimatorCondition>();
        if (t.TryGetProperty("when", out var when))
        {
            foreach (var w in Object(when, path + ".when"))
            {
                conditions.Add(Condition(w, $"{path}.when.{w.Name}"));
            }
        }
        // An empty "when" object adds no conditions, so it counts as missing here.
        if (conditions.Count == 0 && exitTime is null)
        {
            throw Error(path, "needs a \"when\" or an \"exitTime\", or it would fire every frame");
        }
        return new AnimatorStateTransition(to, [.. conditions], exitTime);
    }

    /// <summary>
    /// Picks the condition from the JSON kind of the value. "Open": false gives IfNot on a Bool
    /// parameter, whose threshold is not used, and "Health": { "less": 0.01 } gives Less with
    /// threshold 0.01 on a Float parameter.
    /// </summary>
    private AnimatorCondition Condition(JsonProperty w, string path)
    {
        if (w.Value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            var index = ParameterRef(w.Name, AnimatorControllerParameterType.Bool, path);
            return new AnimatorCondition(index, w.Value.GetBoolean() ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);
        }
        // Resolved before the shape of the test is checked, so a Bool parameter given an object is
        // reported as a type mismatch rather than as a malformed test.
        var floatIndex = ParameterRef(w.Name, AnimatorControllerParameterType.Float, path);
        var test = Object(w.Value, path).ToList();
        // Exactly one comparison is accepted, so an object holding both "greater" and "less" is an
        // error.
        if (test.Count != 1 || test[0].Name is not ("greater" or "less"))
        {
            throw Error(path, "must be true, false, {\"greater\": n} or {\"less\": n}");
        }
        var mode = test[0].Name == "greater" ? AnimatorConditionMode.Greater : AnimatorConditionMode.Less;
        return new AnimatorCondition(floatIndex, mode, Number(test[0].Value, $"{path}.{test[0].Name}"));
    }

    /// <summary>
    /// Reads one clip, where every key is optional: a missing "loop" means false, missing track
    /// lists become empty arrays, and a missing "length" is passed on as null for AnimationClip to
    /// deal with.
    /// </summary>
    private AnimationClip Clip(JsonElement c, string name, string path)
    {
        Keys(c, path, "loop", "length", "curves", "sprites");
        var loop = c.TryGetProperty("loop", out var l) && Bool(l, path + ".loop");
        float? length = c.TryGetProperty("length", out var len) ? Number(len, path + ".length") : null;
        var curves = c.TryGetProperty("curves", out var cv) ? Array(cv, path + ".curves").Select((e, i) => Curve(e, $"{path}.curves[{i}]")).ToArray() : [];
        var sprites = c.TryGetProperty("sprites", out var sv) ? Array(sv, path + ".sprites").Select((e, i) => Frames(e, $"{path}.sprites[{i}]")).ToArray() : [];
        return new AnimationClip(name, curves, sprites, loop, length);
    }

    /// <summary>
    /// Reads a curve whose keys are [time, value] pairs, for example [0.5, 1] for the value 1 at
    /// 0.5 seconds.
    /// </summary>
    private AnimationCurve Curve(JsonElement c, string path)
    {
        Keys(c, path, "path", "property", "keys", "stepped");
        var keys = Array(Required(c, "keys", path), path + ".keys").Select((k, i) =>
        {
            var pair = Array(k, $"{path}.keys[{i}]");
            return pair.Count == 2 ? new Keyframe(Number(pair[0], $"{path}.keys[{i}][0]"), Number(pair[1], $"{path}.keys[{i}][1]"))
                : throw Error($"{path}.keys[{i}]", "must be [time, value]");
        }).ToArray();
        // Times must rise strictly. Keys at 0, 0.5, 0.5 fail at index 2, and the error path names
        // that later key.
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].time <= keys[i - 1].time)
            {
                throw Error($"{path}.keys[{i}]", "times must increase");
            }
        }
        var stepped = c.TryGetProperty("stepped", out var s) && Bool(s, path + ".stepped");
        return new AnimationCurve(Target(c, path), keys, stepped);
    }

    /// <summary>
    /// Reads a flip-book track and resolves its asset paths while loading, so a missing asset stops
    /// the read instead of surfacing during play.
    /// </summary>
    private SpriteFrames Frames(JsonElement s, string path)
    {
        Keys(s, path, "path", "property", "frameRate", "frames");
        var rate = Number(Required(s, "frameRate", path), path + ".frameRate");
        // SpriteFrames divides by the rate to get its duration, and a negative rate would turn
        // frame numbers negative.
        if (rate <= 0f)
        {
            throw Error(path + ".frameRate", "must be above 0");
        }
        var frames = Array(Required(s, "frames", path), path + ".frames").Select((f, i) =>
        {
            var assetPath = String(f, $"{path}.frames[{i}]");
            // The lookup is demanded only once a frame needs it, so documents without sprite
            // frames can be read with none supplied.
            var lookup = findAsset ?? throw Error($"{path}.frames[{i}]", "sprite frames need an asset lookup");
            return lookup(assetPath) ?? throw Error($"{path}.frames[{i}]", $"no asset '{assetPath}'");
        }).ToArray();
        // ClipBinding takes the type of frames[0], and FrameAt clamps to the last index, so both
        // need at least one frame.
        if (frames.Length == 0)
        {
            throw Error(path + ".frames", "is empty");
        }
        return new SpriteFrames(Target(s, path), frames, rate);
    }

    /// <summary>
    /// Splits the property at its dots: "Transform.localScale.x" gives component Transform, member
    /// localScale and channel 'x', while "SpriteRenderer.sprite" gives channel '\0', meaning none.
    /// Whether the component, member and channel exist is only found out when ClipBinding binds the
    /// clip.
    /// </summary>
    private AnimationTarget Target(JsonElement e, string path)
    {
        var child = e.TryGetProperty("path", out var p) ? String(p, path + ".path") : "";
        var property = String(Required(e, "property", path), path + ".property");
        var parts = property.Split('.');
        // Rejects one part or more than three, an empty part as in "Transform..x", and a channel
        // longer than one character.
        if (parts.Length is < 2 or > 3 || parts.Any(part => part.Length == 0) || (parts.Length == 3 && parts[2].Length != 1))
        {
            throw Error(path + ".property", $"'{property}' must read Component.member or Component.member.channel");
        }
        return new AnimationTarget(child, parts[0], parts[1], parts.Length == 3 ? parts[2][0] : '\0');
    }

    /// <summary>
    /// Turns a state name into its index, and relies on stateNames being complete before the first
    /// transition is read.
    /// </summary>
    private int StateRef(JsonElement e, string path)
    {
        var stateName = String(e, path);
        var index = stateNames.IndexOf(stateName);
        return index >= 0 ? index : throw Error(path, $"no state named '{stateName}'");
    }

    /// <summary>
    /// Turns a parameter name into its index and insists on the expected type, so a Bool can't be
    /// used as a speed multiplier or tested against a threshold.
    /// </summary>
    private int ParameterRef(string parameterName, AnimatorControllerParameterType type, string path)
    {
        var index = parameters.FindIndex(p => p.name == parameterName);
        if (index < 0)
        {
            throw Error(path, $"no parameter named '{parameterName}'");
        }
        return parameters[index].type == type ? index : throw Error(path, $"'{parameterName}' is a {parameters[index].type}, not a {type}");
    }

    /// <summary>
    /// Builders call this before reading properties: besides catching misspelt keys, it goes
    /// through Object and so proves that the element is an object, without which TryGetProperty
    /// would throw an InvalidOperationException.
    /// </summary>
    private void Keys(JsonElement e, string path, params string[] allowed)
    {
        foreach (var p in Object(e, path))
        {
            if (!allowed.Contains(p.Name))
            {
                throw Error($"{path}.{p.Name}", $"unknown key (expected one of {string.Join(", ", allowed)})");
            }
        }
    }

    /// <summary>
    /// A key whose value is JSON null counts as present; the caller's kind check then rejects it,
    /// for instance with "must be a string".
    /// </summary>
    private JsonElement Required(JsonElement e, string key, string path) =>
        e.TryGetProperty(key, out var v) ? v : throw Error(path, $"\"{key}\" is missing");

    private JsonElement.ObjectEnumerator Object(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Object ? e.EnumerateObject() : throw Error(path, "must be an object");

    /// <summary>
    /// Copies the elements into a list, because callers need Count and access by index.
    /// </summary>
    private List<JsonElement> Array(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Array ? [.. e.EnumerateArray()] : throw Error(path, "must be an array");

    private string String(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw Error(path, "must be a string");

    /// <summary>
    /// Accepts JSON numbers only; a quoted "1" is an error.
    /// </summary>
    private float Number(JsonElement e, string path) =>
        e.ValueKind == JsonValueKind.Number ? e.GetSingle() : throw Error(path, "must be a number");

    private bool Bool(JsonElement e, string path) =>
        e.ValueKind is JsonValueKind.True or JsonValueKind.False ? e.GetBoolean() : throw Error(path, "must be true or false");

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it in a throw
    /// expression. A message reads like "door: $.states[0].clip: no clip named 'open'".
    /// </summary>
    private FormatException Error(string path, string message) => new($"{document}: {path}: {message}");
}
