using System.Text.Json.Serialization;

namespace Mergefront.Engine;

/// <summary>
/// sdk.json's writer, made at compile time: the reflection-built one cost a first start ~45 ms to write
/// the defaults.
/// </summary>
[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, WriteIndented = true)]
[JsonSerializable(typeof(SdkSettings))]
internal sealed partial class SdkSettingsJson : JsonSerializerContext;
