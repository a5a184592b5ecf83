namespace Fennark;

/// <summary>A bat of the shop, made from its item row.</summary>
public class BatItemInfo
{
    public int Index;
    public BatType BatInfoType;
    public int Price;
    public int ArrayIndex;
    public int OpenType;
    public int OpenValue;
    /// <summary>The bat's hit sound, named like the bat.</summary>
    public SoundType SoundID;

    public BatItemInfo(Table_Item row)
    {
        Index = row.INDEX;
        BatInfoType = KindNames.Parse<BatType>(row.DETAIL_TYPE, "DETAIL_TYPE", row.INDEX);
        Price = row.PRICE;
        ArrayIndex = (int)BatInfoType - 1;
        OpenType = row.OPEN_TYPE;
        OpenValue = row.OPEN_VALUE;
        SoundID = KindNames.Parse<SoundType>(row.DETAIL_TYPE, "DETAIL_TYPE", row.INDEX);
    }
}
