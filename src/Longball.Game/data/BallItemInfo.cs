/*
 * Turns one item row into plain fields, its DETAIL_TYPE text parsed into a ball kind.
 */
namespace Fennark;

/// <summary>A ball of the shop, made from its item row.</summary>
public class BallItemInfo
{
    public int Index;
    public BallType BallInfoType;
    public int Price;
    public int ArrayIndex;
    public int OpenType;
    public int OpenValue;

    public BallItemInfo(Table_Item row)
    {
        Index = row.INDEX;
        BallInfoType = KindNames.Parse<BallType>(row.DETAIL_TYPE, "DETAIL_TYPE", row.INDEX);
        Price = row.PRICE;
        // BallType starts at 1, so CAN gets 0 and BALL (13) gets 12.
        ArrayIndex = (int)BallInfoType - 1;
        OpenType = row.OPEN_TYPE;
        OpenValue = row.OPEN_VALUE;
    }
}
