using Quorvel;

namespace Fennark;

// Gold and its lifetime and one-day counters change only here, and stop at the integer limit
// instead of wrapping round to a negative number.
public partial class GameManager
{
    /// <summary>Adds a reward to the gold and the earned counters.</summary>
    public void CreditGold(int amount)
    {
        Player_Gold = Saturating.Add(Player_Gold, amount);
        Player_AcquireGold = Saturating.Add(Player_AcquireGold, amount);
        Oneday_AcquireGold = Saturating.Add(Oneday_AcquireGold, amount);
    }

    /// <summary>Takes a price the gold covers and counts it as spent; false (nothing taken) when it does not.</summary>
    public bool SpendGold(int price)
    {
        if (price < 0 || Player_Gold < price) return false;
        Player_Gold -= price;
        Player_UsingGold = Saturating.Add(Player_UsingGold, price);
        Oneday_UsingGold = Saturating.Add(Oneday_UsingGold, price);
        return true;
    }
}
