namespace Fennark;

/// <summary>What the shop needs of a browsed record, whatever its kind.</summary>
public readonly record struct ShopItem(ShopType Kind, int Index, string KindName, string Name, int Price, int ArrayIndex, int OpenType, int OpenValue)
{
    public static ShopItem Of(CharacterInfo c, string name) =>
        new(ShopType.CHARACTER, c.Index, c.CharType.ToString(), name, c.Price, c.ArrayIndex, c.OpenType, c.OpenValue);

    public static ShopItem Of(BatItemInfo b, string name) =>
        new(ShopType.BAT, b.Index, b.BatInfoType.ToString(), name, b.Price, b.ArrayIndex, b.OpenType, b.OpenValue);

    public static ShopItem Of(BallItemInfo b, string name) =>
        new(ShopType.BALL, b.Index, b.BallInfoType.ToString(), name, b.Price, b.ArrayIndex, b.OpenType, b.OpenValue);

    /// <summary>The settings key that reads 1 once the item is owned.</summary>
    public string OwnershipKey => TableManager.OwnershipKey(Kind, KindName);
}
