namespace Fennark;

// Placeholder member the play flow calls; the equipment's owner fills it in.
public partial class GameManager
{
    public void OnItemSetting(ShopType itmeType = ShopType.NONE, int chageIndex = -1) { }
}
