using System.Text.Json.Serialization;
using Orvane.Kivaro;
using Orvane.Platform;

namespace Orvane.Serialization;

/// <summary>
/// Reading and writing code for the framework's own save records, made at build time with the settings of
/// <see cref="JsonFile.Options"/>, so that the first load of a save costs no reflection.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(KivPersisterData))]
internal sealed partial class SaveRecordJson : JsonSerializerContext;
