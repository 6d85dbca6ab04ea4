using System.Text.Json.Serialization;

namespace Starvold.Engine.Tests.Storage;

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ProgressRecord))]
internal sealed partial class ProgressRecordJson : JsonSerializerContext;
