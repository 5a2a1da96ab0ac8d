using System.Text.Json.Serialization;

namespace Cloudstair.Game;

/// <summary>
/// The reader of ground-plans.json. An unknown field is an error; fields are read too, so a place is written as
/// { "X": …, "Y": … }; "NaN" and "Infinity" are read as numbers, so the plan's own check names the entry they spoil.
/// </summary>
[JsonSourceGenerationOptions(
    UseStringEnumConverter = true,
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
    AllowTrailingCommas = true)]
[JsonSerializable(typeof(GroundPlans))]
public sealed partial class GroundPlanJsonContext : JsonSerializerContext;
