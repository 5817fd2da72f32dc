using System.Text.Json.Serialization;

namespace Cagebreak.Game.Data;

/// <summary>
/// The data files' readers, generated at build time (see <see cref="DataFile.Options"/> for how they read). A
/// generated reader sets every init-only property of an entry at once, the missing ones to their type's default;
/// so a field with a default of its own other than that is a settable property, set only when the file has it.
/// </summary>
[JsonSerializable(typeof(EnemyKind))]
[JsonSerializable(typeof(ChapterData))]
[JsonSerializable(typeof(EconomyData))]
internal sealed partial class DataJsonContext : JsonSerializerContext;
