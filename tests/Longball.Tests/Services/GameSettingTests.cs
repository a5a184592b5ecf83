/*
 * Looks up ad ids in a default GameSetting, where the lookups by media name read the Android entry
 * and GetAdData takes the platform as an argument.
 */
using Quorvel;

namespace Longball.Tests.Services;

public class GameSettingTests
{
    private static readonly GameSetting Defaults = new() { SharedInfo = new GameSettingSharedInfo() };

    /// <summary>
    /// The given name must contain the entry's name, in any letter case: Quorvel.VistraAds matches,
    /// while the shorter Vistra finds nothing.
    /// </summary>
    [Theory]
    [InlineData("VistraAds", ADTYPE.RewardedVidio, "Rewarded_Android")]
    [InlineData("VistraAds", ADTYPE.InterstitialVidio, "Interstitial_Android")]
    [InlineData("VistraAds", ADTYPE.Banner, "Banner_Android")]
    [InlineData("vistraads", ADTYPE.RewardedVidio, "Rewarded_Android")]
    [InlineData("VISTRAADS", ADTYPE.Banner, "Banner_Android")]
    [InlineData("Quorvel.VistraAds", ADTYPE.InterstitialVidio, "Interstitial_Android")]
    [InlineData("Vistra", ADTYPE.RewardedVidio, "")]
    [InlineData("OtherAds", ADTYPE.RewardedVidio, "")]
    public void PlacementIdsComeFromTheAndroidEntryMatchedByContainedName(string media, ADTYPE type, string expected) =>
        Assert.Equal(expected, Defaults.GetAdPlacementId(media, type));

    [Fact]
    public void OnlyGetAdDataReachesTheIosEntry()
    {
        Assert.Equal("Rewarded_iOS", Defaults.GetAdData("VistraAds", GameSetting.OSType.IOS)!.adPlacements![0].placementID);
        Assert.Equal(3, Defaults.GetAdPlacementIds("VistraAds")!.Length);
        Assert.Equal("", Defaults.GetAdAppID("VistraAds"));
        // A setting made without SharedInfo gives null here, not an exception.
        Assert.Null(new GameSetting().GetAdData("VistraAds", GameSetting.OSType.AOS));
    }
}
