using Longball.Engine;
using Quorvel;

namespace Fennark;

/// <summary>Puts the table manager with its ten assets into a scene being built.</summary>
public static class TableManagerSetup
{
    /// <summary>
    /// Adds a "TableManager" object holding the content's assets. The tables load in its creation step,
    /// after the build, so the builder can still hand it the blocks, templates and calendar settings.
    /// </summary>
    public static TableManager Create(Scene scene, GameContent content, DailyRewardsSettings? calendar = null)
    {
        var tm = AddManager(scene, calendar);
        tm.Asset_Map_Block_Info = content.Map_Block_Info;
        tm.Asset_Config_Data = content.Config_Data;
        tm.Asset_Character = content.Character;
        tm.Asset_Power = content.Upgrade_Power;
        tm.Asset_Bounciness = content.Upgrade_Bounciness;
        tm.Asset_Item = content.Item;
        tm.Asset_Result = content.Result;
        tm.Asset_Mission = content.Mission;
        tm.Asset_Daily_Reward = content.Daily_Reward;
        tm.Asset_Item_Set = content.Item_Set;
        tm.AchievementIds = content.Achievements;
        return tm;
    }

    /// <summary>
    /// Loads the content folder (the shipped one by default) and adds the table manager. Content that
    /// cannot be read becomes the manager's start-up failure instead of an exception in the build.
    /// <paramref name="loaded"/> hands over content the host is already reading (it throws as the load would).
    /// </summary>
    public static TableManager Create(Scene scene, string? contentDirectory = null, DailyRewardsSettings? calendar = null, Func<GameContent>? loaded = null)
    {
        GameContent content;
        try
        {
            content = loaded is not null ? loaded() : GameContent.Load(contentDirectory);
        }
        catch (AbstractDataException e)
        {
            var failed = AddManager(scene, calendar);
            failed.PresetFailure = e.Message;
            failed.PresetFailureDetail = e.Detail;
            return failed;
        }
        return Create(scene, content, calendar);
    }

    private static TableManager AddManager(Scene scene, DailyRewardsSettings? calendar)
    {
        var tm = scene.CreateGameObject("TableManager").AddComponent<TableManager>();
        tm.DailyRewardData = calendar ?? new DailyRewardsSettings();
        tm.GoldIcons = ["coin", "coin_stack"];
        return tm;
    }
}
