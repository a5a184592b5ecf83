namespace Fennark;

/// <summary>A character of the shop, made from its table row.</summary>
public class CharacterInfo
{
    public int Index;
    public CharacterType CharType;
    public int Price;
    /// <summary>Place in the shop's display order and in the scene's model arrays.</summary>
    public int ArrayIndex;
    public int OpenType;
    public int OpenValue;

    public CharacterInfo(Table_Character row)
    {
        Index = row.INDEX;
        CharType = KindNames.Parse<CharacterType>(row.CHARACTER_TYPE, "CHARACTER_TYPE", row.INDEX);
        Price = row.PRICE;
        ArrayIndex = (int)CharType - 1;
        OpenType = row.OPEN_TYPE;
        OpenValue = row.OPEN_VALUE;
    }
}
