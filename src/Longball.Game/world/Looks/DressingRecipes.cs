using System.Diagnostics.CodeAnalysis;
using Longball.Engine;

namespace Fennark;

/// <summary>
/// The looks a map block row may name in its DRESSING column, one recipe per name. A new block of a
/// look already here is a table row alone; a new look is a recipe added here (in <see cref="BlockDressing"/>'s words).
/// </summary>
public static class DressingRecipes
{
    private static readonly Dictionary<string, Action<Scene, BlockManager>> Recipes = new(StringComparer.Ordinal)
    {
        ["BALLPARK"] = BlockDressing.Ballpark,
        ["OUTFIELD_1"] = (scene, block) => BlockDressing.Outfield(scene, block, 1),
        ["OUTFIELD_2"] = (scene, block) => BlockDressing.Outfield(scene, block, 2),
        ["FARM_1"] = (scene, block) => BlockDressing.Farm(scene, block, 0),
        ["FARM_2"] = (scene, block) => BlockDressing.Farm(scene, block, 1),
        ["FARM_3"] = (scene, block) => BlockDressing.Farm(scene, block, 2),
        ["TOWN_1"] = (scene, block) => BlockDressing.Town(scene, block, 0),
        ["TOWN_2"] = (scene, block) => BlockDressing.Town(scene, block, 1),
        ["TOWN_3"] = (scene, block) => BlockDressing.Town(scene, block, 2),
        ["RIVER_1"] = (scene, block) => BlockDressing.River(scene, block, 0),
        ["RIVER_2"] = (scene, block) => BlockDressing.River(scene, block, 1),
        ["RIVER_3"] = (scene, block) => BlockDressing.River(scene, block, 2),
    };

    public static IEnumerable<string> Names => Recipes.Keys;

    public static bool TryGet(string? name, [NotNullWhen(true)] out Action<Scene, BlockManager>? recipe)
    {
        recipe = null;
        return name is not null && Recipes.TryGetValue(name, out recipe);
    }
}
