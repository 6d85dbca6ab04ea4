using System.Text.Json.Serialization;

namespace Starvold;

/// <summary>
/// The player record's JSON, generated at build time under the rules every stored record follows
/// (public fields, enums as numbers): saving it at each crystal pick-up then makes no garbage.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(PlayerSoul))]
internal sealed partial class PlayerSoulJson : JsonSerializerContext;
