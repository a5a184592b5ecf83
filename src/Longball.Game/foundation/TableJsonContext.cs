using System.Text.Json.Serialization;
using Fennark;

namespace Quorvel;

/// <summary>
/// The game's own tables, their readers written at build time: reading them at the start no longer
/// builds the record types' metadata through reflection (which no precompiled copy could hold).
/// Other record types fall through to the reflection reader.
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true, GenerationMode = JsonSourceGenerationMode.Metadata)]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_CharacterJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_Config_DataJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_Daily_RewardJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_ItemJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_Item_SetJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_Map_Block_InfoJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_MissionJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_ResultJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_Upgrade_BouncinessJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<Table_Upgrade_PowerJson>))]
[JsonSerializable(typeof(JsonHelper.Wrapper<AchievementConfigJson>))]
internal sealed partial class TableJsonContext : JsonSerializerContext
{
}
